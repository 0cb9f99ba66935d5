using System.Runtime.CompilerServices;

namespace Strikepoint.Desktop.Tests;

/// <summary>
/// A fact that needs a window: skipped, with the reason, when neither a display nor xvfb-run is available. The
/// reason is also put in the test's name, since the test runner's normal output lists skipped tests by name only.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class DisplayFactAttribute : FactAttribute
{
    public const string NoDisplay =
        "No display: DISPLAY is not set and xvfb-run is not on PATH (install xvfb and xauth to run the window smoke test).";

    public DisplayFactAttribute([CallerMemberName] string test = "")
    {
        if (DisplayLauncher.Find() is null)
        {
            Skip = NoDisplay;
            DisplayName = $"{test} (skipped: {NoDisplay})";
        }
    }
}
