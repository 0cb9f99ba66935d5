using Strikepoint.Engine;
using Strikepoint.Kit;

namespace Strikepoint.Desktop.Scripting;

/// <summary>
/// Plays an input script into the frame loop: before each engine frame it adds the script's keys and mouse moves
/// to the frame's input and clicks buttons; after the frame is drawn the host writes any shot it asks for.
/// </summary>
internal sealed class InputScriptRunner(InputScript script)
{
    /// <summary>Exit code of a run stopped because a clicked button could not be pressed or an expect step failed.</summary>
    public const int ClickFailedExitCode = 3;

    private int _index;
    private bool _entered;
    private double _deadline;

    /// <summary>Set when the script ended the run: 0 after "quit", <see cref="ClickFailedExitCode"/> after a failed click.</summary>
    public int? ExitCode { get; private set; }

    /// <summary>Where to write a PNG of the frame being drawn, or null.</summary>
    public string? PendingShot { get; private set; }

    /// <summary>True once every step has run (the game then goes on with the window's own input).</summary>
    public bool Finished => _index >= script.Steps.Count || ExitCode is not null;

    /// <summary>
    /// Runs the steps due at <paramref name="now"/> (real seconds) before an engine frame, adding their input to
    /// <paramref name="input"/>. A click takes the frame it is pressed in.
    /// </summary>
    public void BeforeFrame(Runtime runtime, InputSnapshot input, double now)
    {
        PendingShot = null;
        while (!Finished)
        {
            var step = script.Steps[_index];
            var first = !_entered;
            _entered = true;
            switch (step)
            {
                case ScriptStep.Wait wait:
                    if (first)
                    {
                        _deadline = now + wait.Seconds;
                    }

                    if (now < _deadline)
                    {
                        return;
                    }

                    break;
                case ScriptStep.Hold hold:
                    if (first)
                    {
                        _deadline = now + hold.Seconds;
                    }

                    if (now < _deadline)
                    {
                        if (first)
                        {
                            CaptureForPlay(runtime, hold.Control);
                        }

                        hold.Control.Press(input);
                        return;
                    }
                    break;
                case ScriptStep.Tap tap when first:
                    CaptureForPlay(runtime, tap.Control);
                    tap.Control.Press(input);
                    return;
                case ScriptStep.Look look when first:
                    input.PointerDelta += look.Delta;
                    return;
                case ScriptStep.Shot shot when first:
                    PendingShot = Path.GetFullPath(shot.Path);
                    return;
                case ScriptStep.Click click when first:
                    if (!TryClick(runtime, input, click.Name))
                    {
                        ExitCode = ClickFailedExitCode;
                    }

                    return;
                case ScriptStep.Expect expect:
                    if (ScriptChecks.WhyNot(runtime, expect) is { } reason)
                    {
                        runtime.Log.Error($"Script: {expect.Description} failed: {reason}; script stopped");
                        ExitCode = ClickFailedExitCode;
                        return;
                    }
                    break;
                case ScriptStep.Quit:
                    runtime.Log.Info("Script: quit");
                    ExitCode = 0;
                    return;
            }
            _index++;
            _entered = false;
        }
    }

    // A player's first click on the open view only captures the mouse; the ones after it shoot. A scripted mouse
    // button in a running mission is the player's mouse after that first click, so the press fires as theirs does.
    private static void CaptureForPlay(Runtime runtime, ScriptControl control)
    {
        if (control.Button is null || runtime.Input.CursorLocked || Time.TimeScale <= 0f)
        {
            return;
        }

        if (GameObject.FindObjectsOfType<TouchRig>().Any())
        {
            runtime.Input.CursorLocked = true;
            runtime.Log.Info("Script: mouse captured for play");
        }
    }

    // A click is a quick press at the button's centre, routed through the pointer like the mouse's, so whatever
    // covers the button takes it; the script stops, naming what did.
    private static bool TryClick(Runtime runtime, InputSnapshot input, string name)
    {
        var found = runtime.Ui.FindButton(name);
        if (found is null)
        {
            runtime.Log.Error($"Script: no active button named \"{name}\"; script stopped");
            return false;
        }
        if (runtime.Ui.WhyNotPressable(found, name) is { } reason)
        {
            runtime.Log.Error($"Script: {reason}; script stopped");
            return false;
        }
        runtime.Log.Info($"Script: click \"{name}\"");
        input.Pointer = runtime.Ui.Aim(found).Point;
        input.ButtonsPressed.Add(MouseButton.Left);
        return true;
    }
}
