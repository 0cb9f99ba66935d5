using System.Diagnostics;
using Xunit.Abstractions;

namespace Strikepoint.Desktop.Tests;

/// <summary>The executable's own runs, online and offline, as far as the ad configuration goes.</summary>
public sealed class DefaultRunAdChainTests(ITestOutputHelper output) : IDisposable
{
    private const string CallerCreated = "Ad-caller template created";
    private static readonly string[] ChainLines = ["localcomplete", "Accountcomplete", CallerCreated, "globalcomplete", "filenotfound"];

    private readonly string _folder = Directory.CreateTempSubdirectory("strikepoint-adrun-").FullName;
    private int _runs;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void Default_run_applies_the_three_stages_over_http_and_caches_the_promo_images()
    {
        // Another run may hold the backend's port for a moment (a second game, the window smoke test running
        // beside this one); then what the remote stages receive is not ours to check, so try again.
        // A start-up interstitial on screen holds game time, and with it the promo downloads; no network fills here.
        string[] noAds = ["--fill-profile", "no-fill"];
        var (log, data) = Run(noAds);
        for (var attempt = 1; attempt < 4 && PortTaken(log); attempt++)
        {
            output.WriteLine($"The backend's port was taken (run {attempt}); running again.");
            (log, data) = Run(noAds);
        }

        if (PortTaken(log))
        {
            output.WriteLine("The backend's port stayed taken; only the shipped document's stage was checked.");
            Assert.Contains("localcomplete", log.Select(Message));
            return;
        }

        Assert.Equal(["localcomplete", "Accountcomplete", CallerCreated, "globalcomplete"], log.Select(Message).Where(ChainLines.Contains));
        var icons = Directory.GetFiles(data, "*#icon.png");
        var fullScreens = Directory.GetFiles(data, "*%fulladd.png");
        Assert.NotEmpty(icons);
        Assert.NotEmpty(fullScreens);
        var sandbox = Path.Combine(AppContext.BaseDirectory, "assets", "sandbox", "promo");
        Assert.All(icons, f => Assert.Equal(File.ReadAllBytes(Path.Combine(sandbox, "icon", Served(f, "#icon"))), File.ReadAllBytes(f)));
        Assert.All(fullScreens, f => Assert.Equal(File.ReadAllBytes(Path.Combine(sandbox, "full", Served(f, "%fulladd"))), File.ReadAllBytes(f)));
        Assert.Contains("\"StartAppID\"", File.ReadAllText(Path.Combine(data, "settings.json")), StringComparison.Ordinal);
    }

    [DisplayFact]
    public void Offline_run_brings_the_ad_layer_up_from_the_shipped_document_alone()
    {
        var (log, data) = Run("--offline");

        Assert.Equal([CallerCreated], log.Select(Message).Where(ChainLines.Contains));
        Assert.DoesNotContain(log, l => l.Contains("Ad sandbox backend", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(data, "*.png"));
        Assert.DoesNotContain("StartAppID", File.ReadAllText(Path.Combine(data, "settings.json")), StringComparison.Ordinal);
    }

    private static bool PortTaken(string[] log) =>
        log.Any(l => l.Contains("Ad sandbox backend not started", StringComparison.Ordinal));

    // Log file lines are "<time> <level> <message>".
    private static string Message(string line)
    {
        var parts = line.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return parts.Length == 3 ? parts[2] : line;
    }

    private static string Served(string cached, string key) => Path.GetFileName(cached).Replace(key, string.Empty, StringComparison.Ordinal);

    // Enough frames for the promo downloads, which start 1 and 3 seconds of game time after the last document.
    private (string[] Log, string Data) Run(params string[] extra)
    {
        var run = Path.Combine(_folder, $"run{++_runs}");
        var data = Path.Combine(run, "data");
        var shot = Path.Combine(run, "shot.png");
        var launcher = DisplayLauncher.Find() ?? throw new InvalidOperationException("no display");
        var dll = Path.Combine(AppContext.BaseDirectory, "Strikepoint.Desktop.dll");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = launcher.StartInfo(dotnet, [dll, "--screenshot", shot, "--frames", "600", "--data-dir", data, .. extra]);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start the game");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // A guard against a hung window, not a speed check.
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not exit\n" + stdout.Result + stderr.Result);
        }

        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}\n{stdout.Result}{stderr.Result}");
        return (File.ReadAllLines(Path.Combine(data, "strikepoint.log")), data);
    }
}
