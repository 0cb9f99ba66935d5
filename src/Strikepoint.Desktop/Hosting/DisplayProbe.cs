using System.Runtime.InteropServices;

namespace Strikepoint.Desktop.Hosting;

/// <summary>
/// Tells whether a window can be opened at all, before the window library tries: with no display, or a
/// <c>DISPLAY</c> that names a server that is gone, that library logs errors or crashes inside its own start-up.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>
    /// Null when a window can be tried, otherwise a message for the player saying what is wrong. For X11 systems;
    /// <paramref name="canConnect"/> asks the server a <c>DISPLAY</c> value names (null: it cannot be asked).
    /// </summary>
    public static string? Problem(Func<string, string?> getEnvironment, Func<string, bool?>? canConnect = null)
    {
        var display = getEnvironment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(getEnvironment("WAYLAND_DISPLAY"))
                ? "No display available: set DISPLAY (for example run under xvfb-run) to open the game window."
                : null;
        }
        return (canConnect ?? ConnectX11)(display) == false
            ? $"Cannot connect to the display \"{display}\" named by DISPLAY: is its X server running? "
              + "Start one, fix DISPLAY, or run under xvfb-run."
            : null;
    }

    private delegate IntPtr OpenDisplay(string? name);
    private delegate int CloseDisplay(IntPtr display);

    /// <summary>Opens and closes one connection through libX11; null when the library is not there to ask.</summary>
    private static bool? ConnectX11(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library))
            return null;
        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open)
                || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
                return null;
            var connection = Marshal.GetDelegateForFunctionPointer<OpenDisplay>(open)(display);
            if (connection == IntPtr.Zero)
                return false;
            Marshal.GetDelegateForFunctionPointer<CloseDisplay>(close)(connection);
            return true;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
