using System.Diagnostics;
using System.Globalization;

namespace Strikepoint.Bench;

/// <summary>
/// Runs the game's executable and the independent floor program as child processes (built beside this one, in the
/// same configuration) and reads the "key value" lines they print.
/// </summary>
internal static class ChildProcess
{
    /// <summary>The game's executable; STRIKEPOINT_BENCH_GAME names another build of it (a published one, say).</summary>
    public static string Game => Environment.GetEnvironmentVariable("STRIKEPOINT_BENCH_GAME") is { Length: > 0 } other ? other : Beside("src", "Strikepoint.Desktop");

    public static string Floor => Beside("bench", "Strikepoint.Floor");

    /// <summary>The game's project file, for benches that publish it or start it with dotnet run.</summary>
    public static string GameProject => Path.GetFullPath(Path.Combine(Path.GetDirectoryName(Beside("src", "Strikepoint.Desktop"))!, "..", "..", "..", "Strikepoint.Desktop.csproj"));

    /// <summary>Runs to the end; returns the stdout lines, the start timestamp and the exit timestamp.</summary>
    public static (List<string> Lines, long Started, long Exited) Run(string exe, IEnumerable<string> args, TimeSpan limit)
    {
        using var process = Start(exe, args);
        var lines = new List<string>();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (lines)
                {
                    lines.Add(e.Data);
                }
            }
        };
        // The clock starts when the program has been started, for both programs alike.
        process.Start();
        var started = Stopwatch.GetTimestamp();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(limit))
        {
            process.Kill();
            throw new TimeoutException($"{Path.GetFileName(exe)} did not finish within {limit.TotalSeconds:F0} s");
        }

        var exited = Stopwatch.GetTimestamp();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{Path.GetFileName(exe)} {string.Join(' ', args)} exited with {process.ExitCode}:\n{string.Join('\n', lines)}");
        }

        return (lines, started, exited);
    }

    public static Process Start(string exe, IEnumerable<string> args)
    {
        var info = new ProcessStartInfo(exe)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        return new Process { StartInfo = info };
    }

    /// <summary>The number after <paramref name="key"/> on the first line that has it.</summary>
    public static double Value(IEnumerable<string> lines, string key)
    {
        foreach (var line in lines)
        {
            var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var at = Array.IndexOf(fields, key);
            if (at >= 0 && at + 1 < fields.Length)
            {
                return double.Parse(fields[at + 1], CultureInfo.InvariantCulture);
            }
        }

        throw new InvalidOperationException($"No \"{key}\" in the output:\n{string.Join('\n', lines)}");
    }

    /// <summary>The display must be there before anything is timed; xvfb-run provides one.</summary>
    public static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    // This program runs from bench/Strikepoint.Bench/bin/CONFIG/TFM/; its siblings sit at the same depth.
    private static string Beside(string folder, string project)
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var tfm = here.Name;
        var configuration = here.Parent!.Name;
        var root = here.Parent.Parent!.Parent!.Parent!.Parent!.FullName;
        var exe = Path.Combine(root, folder, project, "bin", configuration, tfm, project);
        return File.Exists(exe) ? exe : throw new FileNotFoundException($"{exe} not built; build the solution in {configuration} first.");
    }
}
