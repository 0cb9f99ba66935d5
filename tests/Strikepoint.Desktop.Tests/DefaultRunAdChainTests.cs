using System.Diagnostics;

namespace Strikepoint.Desktop.Tests;

/// <summary>The executable's own runs, online and offline, as far as the ad configuration goes.</summary>
public sealed class DefaultRunAdChainTests : IDisposable
{
    private const string CallerCreated = "Ad-caller template created";
    private static readonly string[] ChainLines = ["localcomplete", "Accountcomplete", CallerCreated, "globalcomplete", "filenotfound"];

    private readonly string _folder = Directory.CreateTempSubdirectory("strikepoint-adrun-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void Default_run_applies_the_three_stages_over_http_and_caches_the_promo_images()
    {
        var (log, data) = Run();

        if (log.Any(l => l.Contains("Ad sandbox backend not started", StringComparison.Ordinal)))
        {
            // Another run holds the backend's port (a second game, a parallel test), so what the remote stages
            // receive is not ours to check; the shipped document must still have been applied.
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
        var data = Path.Combine(_folder, "data");
        var shot = Path.Combine(_folder, "shot.png");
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
