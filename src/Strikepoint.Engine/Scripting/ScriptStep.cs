using System.Numerics;

namespace Strikepoint.Engine;

/// <summary>
/// One step of a script, in the step language that the window's <c>--script</c> option and the tests' harnesses
/// share; the steps run in order across frames. <see cref="Text"/> and <see cref="Number"/> name a failing step.
/// </summary>
public abstract record ScriptStep
{
    private ScriptStep()
    {
    }

    /// <summary>The step as written.</summary>
    public string Text { get; init; } = "";

    /// <summary>Position in the script, from 1.</summary>
    public int Number { get; init; }

    /// <summary>"step 3 \"click Next\"", for messages.</summary>
    public string Description => $"step {Number} \"{Text}\"";

    /// <summary>Does nothing for this many real seconds ("wait S" or "advance S").</summary>
    public sealed record Wait(double Seconds) : ScriptStep;

    /// <summary>Presses the active, interactable button with this object name through the pointer ("click NAME" or "press NAME").</summary>
    public sealed record Click(string Name) : ScriptStep;

    /// <summary>Holds a key or mouse button down for this many real seconds.</summary>
    public sealed record Hold(ScriptControl Control, double Seconds) : ScriptStep;

    /// <summary>Presses a key or mouse button for one frame.</summary>
    public sealed record Tap(ScriptControl Control) : ScriptStep;

    /// <summary>Moves the mouse by this many window pixels in one frame (mouse look while the cursor is captured).</summary>
    public sealed record Look(Vector2 Delta) : ScriptStep;

    /// <summary>Writes a PNG of the window once the current frame is drawn (a window only).</summary>
    public sealed record Shot(string Path) : ScriptStep;

    /// <summary>Checks the game's state; the script fails at this step when the check does not hold.</summary>
    public sealed record Expect(ScriptCheck Check, string Subject, string Value = "") : ScriptStep;

    /// <summary>Ends the run (exit code 0).</summary>
    public sealed record Quit : ScriptStep;
}
