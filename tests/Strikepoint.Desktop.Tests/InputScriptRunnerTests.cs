/*
 * Runs parsed scripts through InputScriptRunner against a small panel of three buttons and checks
 * the input, clicks, shots and exit codes frame by frame. Runner parses the text, and Frame lets
 * the runner fill a new snapshot, gives that snapshot to the engine and then advances the clock.
 * Button listeners write to _clicks, so a click counts only if the engine delivered it.
 */
using Strikepoint.Desktop.Scripting;
using Strikepoint.Engine;

namespace Strikepoint.Desktop.Tests;

[Collection(RuntimeCollection.Name)]
public sealed class InputScriptRunnerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _clicks = [];
    /// <summary>
    /// Script time in seconds. Frame passes it on before adding to it, so a test's first frame runs
    /// at 0.
    /// </summary>
    private double _now;

    public InputScriptRunnerTests()
    {
        _host.Runtime.Scenes.Register("Panel", _ =>
        {
            AddButton("Ok", interactable: true, x: -300f);
            AddButton("Locked", interactable: false, x: 0f);
            var hidden = AddButton("Hidden", interactable: true, x: 300f);
            hidden.SetActive(false);
        });
        _host.Start("Panel");
    }

    public void Dispose() => _host.Dispose();

    private GameObject AddButton(string name, bool interactable, float x)
    {
        var obj = new GameObject(name);
        obj.Transform.LocalPosition = new(x, 0f, 0f);
        obj.AddComponent<UiRect>();
        obj.AddComponent<Button>(b =>
        {
            b.Interactable = interactable;
            b.AddListener(() => _clicks.Add(name));
        });
        return obj;
    }

    private static InputScriptRunner Runner(string text)
    {
        Assert.True(InputScript.TryParse(text, out var script, out var error), error);
        return new InputScriptRunner(script);
    }

    /// <summary>One engine frame at the current time with the input the script added; returns that input.</summary>
    private InputSnapshot Frame(InputScriptRunner runner, double seconds = 0.1)
    {
        var input = new InputSnapshot();
        // The runner must fill the snapshot before the engine's frame reads it. A new snapshot
        // each time means the returned input holds only what this frame added.
        runner.BeforeFrame(_host.Runtime, input, _now);
        _host.Runtime.Frame((float)seconds, input);
        _now += seconds;
        return input;
    }

    [Fact]
    public void AHoldPressesItsKeyEveryFrameUntilItsTimeIsUpThenTheNextStepRuns()
    {
        var runner = Runner("hold W 0.25; tap MouseLeft; quit");

        // Frames at 0, 0.1 and 0.2 fall inside the 0.25 seconds; the one at 0.3 is past it and
        // already carries the tap.
        Assert.Equal([[Key.W], [Key.W], [Key.W]], Enumerable.Range(0, 3).Select(_ => Frame(runner).KeysDown.ToArray()));
        var afterHold = Frame(runner);
        Assert.Empty(afterHold.KeysDown);
        Assert.Equal([MouseButton.Left], afterHold.ButtonsDown);
        Assert.Null(runner.ExitCode);

        Frame(runner);

        Assert.Equal(0, runner.ExitCode);
    }

    [Fact]
    public void AClickIsAQuickPressAtTheButtonsCentreInItsOwnFrameAndAShotLastsOneFrame()
    {
        // With 0.1 second frames, the wait covers 0 and 0.1, the clicks land at 0.2 and 0.3, the
        // shot at 0.4 and the look at 0.5. The seventh frame finds nothing left, so the runner is
        // finished but, without a quit step, has no exit code.
        var runner = Runner("wait 0.15; click Ok; click Ok; shot out/a.png; look 12 -3");

        Frame(runner);
        Frame(runner);
        Assert.Empty(_clicks);

        var click = Frame(runner);
        Assert.Equal(["Ok"], _clicks);
        Assert.Equal(_host.FindButton("Ok").Rect.ScreenRect.Center, click.Pointer);
        Assert.Equal([MouseButton.Left], click.ButtonsPressed);
        Assert.Empty(click.ButtonsDown);

        Frame(runner);
        Assert.Equal(["Ok", "Ok"], _clicks);
        Assert.Null(runner.PendingShot);

        Frame(runner);
        Assert.Equal(Path.GetFullPath("out/a.png"), runner.PendingShot);

        var look = Frame(runner);
        Assert.Null(runner.PendingShot);
        Assert.Equal(new(12f, -3f), look.PointerDelta);
        Frame(runner);
        Assert.True(runner.Finished);
        Assert.Null(runner.ExitCode);
    }

    [Fact]
    public void AClickOnACoveredButtonStopsTheScriptNamingWhatCoversIt()
    {
        // The cover is as large as the 1280 by 720 screen, so a press at the centre of Ok would
        // reach it instead of the button.
        var cover = new GameObject("Curtain");
        cover.AddComponent<UiRect>().Size = new(1280f, 720f);
        cover.AddComponent<Image>();
        var runner = Runner("click Ok");

        Frame(runner);

        Assert.Equal(InputScriptRunner.ClickFailedExitCode, runner.ExitCode);
        Assert.Empty(_clicks);
        Assert.Contains(_host.LogLines, line => line.Contains("button 'Ok' is covered", StringComparison.Ordinal) && line.Contains("goes to 'Curtain'", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Missing", "no active button named \"Missing\"")]
    [InlineData("Hidden", "no active button named \"Hidden\"")]
    [InlineData("Locked", "button 'Locked' is not interactable")]
    public void AClickOnAButtonThatCannotBeClickedStopsTheScriptWithExitCode3(string name, string logged)
    {
        // The second step could succeed by itself, so running another frame and finding _clicks
        // still empty proves that the failed click ended the script.
        var runner = Runner($"click {name}; click Ok");

        Frame(runner);
        Frame(runner);

        Assert.Equal(InputScriptRunner.ClickFailedExitCode, runner.ExitCode);
        Assert.Empty(_clicks);
        Assert.Contains(_host.LogLines, line => line.Contains(logged, StringComparison.Ordinal));
    }
}
