using System.Diagnostics;

namespace Strikepoint.Engine;

/// <summary>
/// The device of the desktop build and of tests: a configurable platform and list of installed apps; links are
/// recorded and, when <see cref="LaunchLinks"/> is set, handed to the desktop's opener without a shell.
/// </summary>
public sealed class EmulatedDevice : IDevice
{
    private static readonly string[] AllowedSchemes = ["http", "https", "market"];
    private readonly HashSet<string> _installed = new(StringComparer.Ordinal);
    private readonly DiagnosticLog? _log;

    /// <summary>Creates a device.</summary>
    public EmulatedDevice(string platform = "android", string packageId = "com.strikepoint.game",
        IEnumerable<string>? installedApps = null, DiagnosticLog? log = null)
    {
        Platform = platform;
        PackageId = packageId;
        _log = log;
        foreach (var app in installedApps ?? [])
        {
            _installed.Add(app);
        }
    }

    /// <inheritdoc/>
    public string Platform { get; set; }

    /// <inheritdoc/>
    public string PackageId { get; }

    /// <summary>Installed apps, editable by tests.</summary>
    public ISet<string> InstalledApps => _installed;

    /// <summary>Every link opened, in order.</summary>
    public List<string> OpenedUrls { get; } = [];

    /// <summary>True once <see cref="Quit"/> was called.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Hand links to the operating system (desktop runs) instead of only recording them.</summary>
    public bool LaunchLinks { get; set; }

    /// <summary>The system's link opener, started without a shell.</summary>
    public string Opener { get; set; } = "xdg-open";

    /// <summary>Environment variables the opener must not inherit (secrets of this process).</summary>
    public ISet<string> WithheldVariables { get; } = new HashSet<string>(StringComparer.Ordinal);

    /// <summary>Runs work on the main thread (the runtime's post); the opener's exit is reported through it.</summary>
    public Action<Action>? MainThread { get; set; }

    /// <inheritdoc/>
    public event Action<string, string>? LinkNotOpened;

    /// <inheritdoc/>
    public bool IsAppInstalled(string packageId) => _installed.Contains(packageId);

    /// <inheritdoc/>
    public void OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        _log?.Info($"Open link: {url}");
        if (!LaunchLinks)
        {
            return;
        }

        if (Refusal(url) is { } refusal)
        {
            NotOpened(url, refusal);
            return;
        }

        try
        {
            var start = new ProcessStartInfo(Opener) { UseShellExecute = false, RedirectStandardError = true };
            // As written: a store search such as market://search?q=pub:NAME means something else once normalised.
            start.ArgumentList.Add(url);
            // Whatever the opener starts in turn inherits its environment.
            foreach (var name in WithheldVariables)
            {
                start.Environment.Remove(name);
            }

            var process = new Process { StartInfo = start, EnableRaisingEvents = true };
            process.Exited += (_, _) =>
            {
                var code = process.ExitCode;
                process.Dispose();
                if (code != 0)
                {
                    MainThread?.Invoke(() => NotOpened(url, $"the system's link opener failed with code {code}"));
                }
            };
            process.Start();
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            NotOpened(url, $"no link opener ({Opener}) on this system");
        }
    }

    /// <summary>
    /// Why <paramref name="url"/> is not handed to the opener, or null when it may be. Links come from downloaded
    /// configuration: only web and store schemes reach the opener, whole and never through a shell, so a link cannot
    /// turn into a command, an option of the opener or a local file.
    /// </summary>
    public static string? Refusal(string url)
    {
        var scheme = url.IndexOf(':', StringComparison.Ordinal) is var colon and > 0 ? url[..colon] : "";
        return url.Any(c => char.IsControl(c) || char.IsWhiteSpace(c))
            ? "spaces or control characters in the link"
            : !Uri.TryCreate(url, UriKind.Absolute, out var uri) || !AllowedSchemes.Contains(uri.Scheme)
                || !AllowedSchemes.Contains(scheme, StringComparer.OrdinalIgnoreCase)
                ? "not a web or store link"
                : null;
    }

    private void NotOpened(string url, string reason)
    {
        _log?.Warning($"Link not opened ({reason}): {url}");
        LinkNotOpened?.Invoke(url, reason);
    }

    /// <inheritdoc/>
    public void Quit() => QuitRequested = true;
}
