namespace Strikepoint.Desktop.Tests;

/// <summary>A fact that sends real pointer events to a window: skipped, with the reason, when no private X server can be had.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class VirtualDisplayFactAttribute : FactAttribute
{
    public VirtualDisplayFactAttribute()
    {
        if (VirtualDisplay.Unavailable is { } reason)
        {
            Skip = "No virtual display: " + reason;
        }
    }
}
