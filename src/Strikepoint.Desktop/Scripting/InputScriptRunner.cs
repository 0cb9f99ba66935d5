using Strikepoint.Engine;

namespace Strikepoint.Desktop.Scripting;

/// <summary>
/// Plays an input script into the frame loop: before each engine frame it adds the script's keys and mouse moves
/// to the frame's input and clicks buttons; after the frame is drawn the host writes any shot it asks for.
/// </summary>
internal sealed class InputScriptRunner(InputScript script)
{
    /// <summary>Exit code of a run stopped because a clicked button was missing or not interactable.</summary>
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
    /// <paramref name="input"/>. Steps that take no time (click) run in the same frame as the next one.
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
                        _deadline = now + wait.Seconds;
                    if (now < _deadline)
                        return;
                    break;
                case ScriptStep.Hold hold:
                    if (first)
                        _deadline = now + hold.Seconds;
                    if (now < _deadline)
                    {
                        hold.Control.Press(input);
                        return;
                    }
                    break;
                case ScriptStep.Tap tap when first:
                    tap.Control.Press(input);
                    return;
                case ScriptStep.Look look when first:
                    input.PointerDelta += look.Delta;
                    return;
                case ScriptStep.Shot shot when first:
                    PendingShot = Path.GetFullPath(shot.Path);
                    return;
                case ScriptStep.Click click:
                    if (!TryClick(runtime, click.Name))
                    {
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

    // The same choice of button as the headless host's Click: the last active, enabled one with that name.
    private static bool TryClick(Runtime runtime, string name)
    {
        Button? found = null;
        foreach (var obj in runtime.Objects)
        {
            if (obj.Name == name && obj.ActiveInHierarchy && obj.GetComponent<Button>() is { IsActiveAndEnabled: true } button)
                found = button;
        }
        if (found is null)
        {
            runtime.Log.Error($"Script: no active button named \"{name}\"; script stopped");
            return false;
        }
        if (!found.Interactable)
        {
            runtime.Log.Error($"Script: button \"{name}\" is not interactable; script stopped");
            return false;
        }
        runtime.Log.Info($"Script: click \"{name}\"");
        found.Click();
        runtime.Ui.Invalidate();
        return true;
    }
}
