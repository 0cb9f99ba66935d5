namespace Strikepoint.Desktop.Tests;

/// <summary>A fact that needs a window: skipped, with the reason, when neither a display nor xvfb-run is available.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (DisplayLauncher.Find() is null)
        {
            Skip = "No display: DISPLAY is not set and xvfb-run is not on PATH (install xvfb and xauth to run the window smoke test).";
        }
    }
}
