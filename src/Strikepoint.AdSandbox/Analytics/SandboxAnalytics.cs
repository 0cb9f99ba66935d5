using System.Globalization;
using Strikepoint.Engine;
using Strikepoint.Platform;

namespace Strikepoint.AdSandbox;

/// <summary>
/// The simulated analytics client: each session goes to the diagnostic log and to a line of
/// <see cref="FileName"/> in the data folder. The key is shown only by its last four characters. A failure can be
/// injected, which makes <see cref="StartSession"/> throw as a broken client would.
/// </summary>
public sealed class SandboxAnalytics(Runtime runtime) : IAnalyticsClient
{
    public const string FileName = "analytics-sessions.log";

    private readonly List<string> _keys = [];

    /// <summary>When true every session start throws.</summary>
    public bool Fail { get; set; }

    /// <summary>Keys of the sessions started (tests).</summary>
    public IReadOnlyList<string> SessionKeys => _keys;

    // The folder this copy owns: a second copy runs on a private one, not on the folder it was asked for.
    public string FilePath => Path.Combine(runtime.DataPath, FileName);

    public void StartSession(string apiKey)
    {
        if (Fail)
        {
            runtime.Log.Warning("Analytics: session start failed (injected fault)");
            throw new SandboxSdkException("analytics session could not be started");
        }

        apiKey ??= "";
        _keys.Add(apiKey);
        var masked = Mask(apiKey);
        runtime.Log.Info($"Analytics: session {_keys.Count} started with key {masked}");
        var line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:O} session {_keys.Count} key {masked}\n");
        try
        {
            File.AppendAllText(FilePath, line);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Warning($"Analytics: session file not written: {ex.Message}");
        }
    }

    /// <summary>The key as logged: empty shown as such, else its last four characters.</summary>
    public static string Mask(string key) => key.Length == 0 ? "(empty)" : key.Length <= 4 ? new string('*', key.Length) : "..." + key[^4..];
}
