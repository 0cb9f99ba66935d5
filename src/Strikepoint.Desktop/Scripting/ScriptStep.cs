using System.Numerics;

namespace Strikepoint.Desktop.Scripting;

/// <summary>One step of an input script; the steps run in order across frames.</summary>
public abstract record ScriptStep
{
    private ScriptStep()
    {
    }

    /// <summary>Does nothing for this many real seconds.</summary>
    public sealed record Wait(double Seconds) : ScriptStep;

    /// <summary>Clicks the active, interactable button with this object name.</summary>
    public sealed record Click(string Name) : ScriptStep;

    /// <summary>Holds a key or mouse button down for this many real seconds.</summary>
    public sealed record Hold(ScriptControl Control, double Seconds) : ScriptStep;

    /// <summary>Presses a key or mouse button for one frame.</summary>
    public sealed record Tap(ScriptControl Control) : ScriptStep;

    /// <summary>Moves the mouse by this many window pixels in one frame (mouse look while the cursor is captured).</summary>
    public sealed record Look(Vector2 Delta) : ScriptStep;

    /// <summary>Writes a PNG of the window once the current frame is drawn.</summary>
    public sealed record Shot(string Path) : ScriptStep;

    /// <summary>Ends the run (exit code 0).</summary>
    public sealed record Quit : ScriptStep;
}
