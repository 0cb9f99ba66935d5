using System.Diagnostics;

namespace Strikepoint.Desktop.Tests;

/// <summary>A real window on a private X server, pressed by real input events far quicker than one frame.</summary>
public sealed class QuickTapTests : IDisposable
{
    private const ulong KeysymP = 0x70;

    // The start menu's EXIT button, in window pixels of a 1280 x 720 window.
    private const int ExitX = 640;
    private const int ExitY = 565;

    private readonly string _folder = Directory.CreateTempSubdirectory("strikepoint-click-").FullName;

    // The tap of P pauses the mission, and the script's later "click Resume" finds the pause panel's button.
    [VirtualDisplayFact]
    public void AnInstantKeyTapPressedAndReleasedWithinOneFramePausesTheMission()
    {
        var run = PlayWhile(display => display.InstantTap(KeysymP),
            "--scene", "Gameplayy", "--level", "0", "--script", "wait 1; click Ok; shot {ready}; wait 5; click Resume; quit");

        Assert.True(run.Code == 0, $"exit code {run.Code} (3: the pause panel never showed)\n{run.Output}");
    }

    // An instant click on EXIT (as a touchpad tap is) opens the exit dialog; the script's later "click Yes" finds
    // its button and quits.
    [VirtualDisplayFact]
    public void AnInstantClickPressedAndReleasedWithinOneFrameOpensTheExitDialog()
    {
        var run = PlayWhile(display =>
        {
            display.MoveTo(ExitX, ExitY);
            Thread.Sleep(300);
            display.InstantClick();
        }, "--script", "shot {ready}; wait 6; click Yes");

        Assert.True(run.Code == 0, $"exit code {run.Code} (3: the dialog's Yes was never shown)\n{run.Output}");
    }

    // Runs the game on its own X server with a script whose "{ready}" shot marks the moment to send the input.
    private (int Code, string Output) PlayWhile(Action<VirtualDisplay> input, params string[] arguments)
    {
        using var display = VirtualDisplay.Start();
        var ready = Path.Combine(_folder, "ready.png");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Strikepoint.Desktop.dll"));
        foreach (var argument in new[] { "--platform", "desktop", "--offline", "--data-dir", Path.Combine(_folder, "data") }.Concat(arguments))
        {
            info.ArgumentList.Add(argument.Replace("{ready}", ready, StringComparison.Ordinal));
        }

        info.Environment["DISPLAY"] = display.Name;
        using var game = Process.Start(info) ?? throw new InvalidOperationException("could not start the game");
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();

        // Guards against a window that never comes up or never ends, not speed checks.
        var deadline = DateTime.UtcNow.AddMinutes(2);
        while (!File.Exists(ready) && !game.HasExited && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(50);
        }

        Assert.True(File.Exists(ready), "the window never drew its first frame");
        Thread.Sleep(300);
        input(display);
        if (!game.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }

        return (game.ExitCode, output.Result + errors.Result);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
