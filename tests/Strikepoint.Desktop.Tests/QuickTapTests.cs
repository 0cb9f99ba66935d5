using System.Diagnostics;

namespace Strikepoint.Desktop.Tests;

/// <summary>A real window on a private X server, clicked by real pointer events.</summary>
public sealed class QuickTapTests : IDisposable
{
    private const ulong KeysymP = 0x70;

    private readonly string _folder = Directory.CreateTempSubdirectory("strikepoint-click-").FullName;

    // A key let go before the next frame samples the keyboard must still count: the tap of P pauses the mission,
    // and the script's later "click Resume" finds the pause panel's button (exit code 3 when it is not there).
    [VirtualDisplayFact]
    public void AnInstantKeyTapPressedAndReleasedWithinOneFramePausesTheMission()
    {
        using var display = VirtualDisplay.Start();
        var ready = Path.Combine(_folder, "ready.png");
        using var game = StartGame(display, "--platform", "desktop", "--offline", "--data-dir", Path.Combine(_folder, "data"),
            "--scene", "Gameplayy", "--level", "0", "--script", $"wait 1; click Ok; shot {ready}; wait 5; click Resume; quit");
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();

        // A guard against a window that never comes up, not a speed check.
        var deadline = DateTime.UtcNow.AddMinutes(2);
        while (!File.Exists(ready) && !game.HasExited && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(50);
        }

        Assert.True(File.Exists(ready), "the window never drew its first frame");
        Thread.Sleep(300);
        display.InstantTap(KeysymP);

        if (!game.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode} (3: the pause panel never showed)\n{output.Result}{errors.Result}");
    }

    private static Process StartGame(VirtualDisplay display, params string[] arguments)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Strikepoint.Desktop.dll"));
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        info.Environment["DISPLAY"] = display.Name;
        return Process.Start(info) ?? throw new InvalidOperationException("could not start the game");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
