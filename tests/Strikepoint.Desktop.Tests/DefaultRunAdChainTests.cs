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
    public void DefaultRunAppliesTheThreeStagesOverHttpAndCachesThePromoImages()
    {
        // Each run's backend takes a free port of its own, so a backend that did not start is a fault here.
        // No ad fills, so no start-up interstitial suspends the game clock that the promo downloads wait on.
        var (log, data) = Run((lines, folder) => PromoCached(folder) || lines.Any(l => l.Contains("Ad sandbox backend not started", StringComparison.Ordinal)),
            "--fill-profile", "no-fill");

        Assert.Contains(log, l => l.Contains("Ad sandbox backend listening on http://127.0.0.1:", StringComparison.Ordinal));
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
    public void OfflineRunBringsTheAdLayerUpFromTheShippedDocumentAlone()
    {
        // Offline, the chain ends with the shipped document; the promo timers (1 and 3 s after it) get their time
        // to show that nothing is fetched.
        DateTime? up = null;
        var (log, data) = Run((lines, _) =>
        {
            up ??= lines.Any(l => l.Contains(CallerCreated, StringComparison.Ordinal)) ? DateTime.UtcNow : null;
            return DateTime.UtcNow - up > TimeSpan.FromSeconds(4);
        }, "--offline");

        Assert.Equal([CallerCreated], log.Select(Message).Where(ChainLines.Contains));
        Assert.DoesNotContain(log, l => l.Contains("Ad sandbox backend", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(data, "*.png"));
        var settings = Path.Combine(data, "settings.json");
        Assert.False(File.Exists(settings) && File.ReadAllText(settings).Contains("StartAppID", StringComparison.Ordinal));
    }

    private static bool PromoCached(string data) =>
        Directory.Exists(data) && Directory.GetFiles(data, "*#icon.png").Length > 0 && Directory.GetFiles(data, "*%fulladd.png").Length > 0
        && File.Exists(Path.Combine(data, "settings.json")) && File.ReadAllText(Path.Combine(data, "settings.json")).Contains("\"StartAppID\"", StringComparison.Ordinal);

    // Log file lines are "<time> <level> <message>".
    private static string Message(string line)
    {
        var parts = line.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return parts.Length == 3 ? parts[2] : line;
    }

    private static string Served(string cached, string key) => Path.GetFileName(cached).Replace(key, string.Empty, StringComparison.Ordinal);

    // Runs the game until what the test waits for has happened (the promo downloads start 1 and 3 seconds of game
    // time after the last document), then ends it: no fixed number of frames to wait out.
    private (string[] Log, string Data) Run(Func<string[], string, bool> until, params string[] extra)
    {
        var run = Path.Combine(_folder, $"run{++_runs}");
        var data = Path.Combine(run, "data");
        var launcher = DisplayLauncher.Find() ?? throw new InvalidOperationException("no display");
        var dll = Path.Combine(AppContext.BaseDirectory, "Strikepoint.Desktop.dll");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = launcher.StartInfo(dotnet, [dll, "--data-dir", data, .. extra]);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start the game");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        var logFile = Path.Combine(data, "strikepoint.log");
        // A guard against a hung window, not a speed check.
        var deadline = DateTime.UtcNow.AddMinutes(3);
        var log = Array.Empty<string>();
        var done = false;
        while (!done && !process.HasExited && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(100);
            log = ReadLog(logFile);
            done = until(log, data);
        }

        // The last image may still be on its way to the disk.
        Thread.Sleep(500);
        var exited = process.HasExited;
        if (!exited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        Assert.True(done, (exited ? $"the game exited early (code {process.ExitCode})\n" : "what the test waits for never happened\n")
            + string.Join("\n", ReadLog(logFile)) + stdout.Result + stderr.Result);
        output.WriteLine($"run {_runs}: {log.Length} log lines");
        return (ReadLog(logFile), data);
    }

    // The game keeps the log open while it runs; read it without taking it from the writer.
    private static string[] ReadLog(string path)
    {
        if (!File.Exists(path))
        {
            return [];
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
