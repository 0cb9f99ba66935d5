using System.Globalization;

namespace Strikepoint.Publishing.Simulation;

/// <summary>
/// The checks of the <c>ads</c> options, each giving one line that names the option and what it accepts, so a
/// typing mistake ends the command before any work starts.
/// </summary>
public static class OptionChecks
{
    public const int MaxSessions = 100_000_000;
    public const int MaxWorkers = 256;
    public const int MaxShards = 10_000;

    /// <summary>--seed: any whole number, 1 when not given.</summary>
    public static string? Seed(string? token, out int seed) => WholeNumber("--seed", token ?? "1", int.MinValue, int.MaxValue, out seed);

    /// <summary>--workers: 1 to <see cref="MaxWorkers"/>, one per core when not given.</summary>
    public static string? Workers(string? token, out int workers) =>
        WholeNumber("--workers", token ?? Environment.ProcessorCount.ToString(CultureInfo.InvariantCulture), 1, MaxWorkers, out workers);

    /// <summary>The folder an --out option names, the current folder when not given, as a full path.</summary>
    public static string Folder(string? given) => Path.GetFullPath(given is { Length: > 0 } folder ? folder : ".");

    /// <summary>A whole number in [min, max]; null when it is one, else the line saying what is accepted.</summary>
    public static string? WholeNumber(string option, string? token, int min, int max, out int value)
    {
        value = 0;
        if (token is not null && long.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max)
        {
            value = (int)n;
            return null;
        }

        return token is null
            ? string.Create(CultureInfo.InvariantCulture, $"{option} is required: a whole number from {min} to {max}.")
            : string.Create(CultureInfo.InvariantCulture, $"{option} must be a whole number from {min} to {max}, not \"{token}\".");
    }

    /// <summary>A number in [min, max] (a decimal point allowed); null when it is one, else the line saying what is accepted.</summary>
    public static string? Number(string option, string token, double min, double max, out double value)
    {
        if (double.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value >= min && value <= max)
        {
            return null;
        }

        return string.Create(CultureInfo.InvariantCulture, $"{option} must be a number from {min} to {max}, not \"{token}\".");
    }

    /// <summary>"N" simulated sessions or "Ns" seconds.</summary>
    public static string? Budget(string token, out int sessions, out int seconds)
    {
        sessions = 0;
        seconds = 0;
        if (token.EndsWith('s') && int.TryParse(token.AsSpan(0, token.Length - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var s) && s is >= 1 and <= 86_400)
        {
            seconds = s;
            return null;
        }

        if (int.TryParse(token, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 100 and <= MaxSessions)
        {
            sessions = n;
            return null;
        }

        return string.Create(CultureInfo.InvariantCulture, $"--budget must be N sessions (100 to {MaxSessions}) or Ns seconds (1s to 86400s), not \"{token}\".");
    }

    /// <summary>"I/N": shard I of N, counted from 0.</summary>
    public static string? Shard(string token, out int index, out int count)
    {
        index = 0;
        count = 1;
        var parts = token.Split('/');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out index)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out count) && count >= 1 && count <= MaxShards && index < count)
        {
            return null;
        }

        return string.Create(CultureInfo.InvariantCulture, $"--shard must be I/N with N from 1 to {MaxShards} and I from 0 to N-1, not \"{token}\".");
    }

    /// <summary>A built-in profile name or an existing file; the file's content is checked when the run is prepared.</summary>
    public static string? FillProfile(string? nameOrPath)
    {
        if (string.IsNullOrEmpty(nameOrPath) || AdSandbox.FillProfile.Preset(nameOrPath) is not null || File.Exists(nameOrPath))
        {
            return null;
        }

        return $"--fill-profile: no built-in profile or file named \"{nameOrPath}\" (built-in: {string.Join(", ", AdSandbox.FillProfile.Presets)}).";
    }

    /// <summary>Creates the folder when missing and proves a file can be written there.</summary>
    public static string? OutputFolder(string folder)
    {
        if (File.Exists(folder))
        {
            return $"--out: {folder} is a file, not a folder.";
        }

        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"--out: cannot write to {folder}: {e.Message}";
        }
    }
}
