/*
 * Checks that DisplayProbe.Problem returns null when a window can be tried and a message when it
 * cannot. The theory replaces the environment with a dictionary and the connection check with a
 * recorder, while the fact runs the probe's own check and is skipped where libX11 cannot be
 * loaded.
 */
using System.Runtime.InteropServices;
using Strikepoint.Desktop.Hosting;

namespace Strikepoint.Desktop.Tests;

public sealed class DisplayProbeTests
{
    [Theory]
    [InlineData(":0", null, true, null)]
    [InlineData(":0", null, null, null)]
    [InlineData(null, "wayland-0", null, null)]
    [InlineData(null, null, null, "No display available")]
    [InlineData(":42", null, false, "Cannot connect to the display \":42\"")]
    [InlineData(":42", "wayland-0", false, "Cannot connect to the display \":42\"")]
    public void AMissingOrUnreachableDisplayIsNamedBeforeAnyWindowIsTried(
        string? display, string? wayland, bool? reachable, string? problem)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        var asked = new List<string>();

        // A check that answers null, as in the second row, counts as no problem; only false makes
        // the display unreachable.
        var found = DisplayProbe.Problem(environment.GetValueOrDefault, d => { asked.Add(d); return reachable; });

        if (problem is null)
        {
            Assert.Null(found);
        }
        else
        {
            Assert.StartsWith(problem, found);
        }

        // The check is asked exactly once when DISPLAY is set, even if WAYLAND_DISPLAY is set too,
        // and not at all otherwise: ":42" with "wayland-0" records [":42"].
        Assert.Equal(display is null ? [] : [display], asked);
    }

    // A stale DISPLAY (its server went away) used to crash inside the window library; the real probe must catch it.
    [X11Fact]
    public void ADisplayNumberWithNoServerBehindItIsReportedByTheRealProbe()
    {
        var found = DisplayProbe.Problem(name => name == "DISPLAY" ? ":917" : null);
        DisplayProbe.Release();

        Assert.StartsWith("Cannot connect to the display \":917\"", found);
    }

    [AttributeUsage(AttributeTargets.Method)]
    private sealed class X11FactAttribute : FactAttribute
    {
        public X11FactAttribute()
        {
            if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libX11.so.6", out _))
            {
                Skip = "libX11 is not installed, so there is no X client to ask a server with.";
            }
        }
    }
}
