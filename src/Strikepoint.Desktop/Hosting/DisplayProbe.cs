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

    private static (IntPtr Library, IntPtr Connection, CloseDisplay Close)? _held;

    /// <summary>
    /// Closes the probe's connection. Call it once the window holds its own: an X server whose last client leaves
    /// resets, and a connection opened during that reset fails, so the probe's stays open until then.
    /// </summary>
    public static void Release()
    {
        if (_held is not { } held)
        {
            return;
        }

        _held = null;
        held.Close(held.Connection);
        NativeLibrary.Free(held.Library);
    }

    /// <summary>Opens one connection through libX11 and holds it; null when the library is not there to ask.</summary>
    private static bool? ConnectX11(string display)
    {
        Release();
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library))
        {
            return null;
        }

        if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
        {
            NativeLibrary.Free(library);
            return null;
        }
        var connection = Marshal.GetDelegateForFunctionPointer<OpenDisplay>(open)(display);
        if (connection == IntPtr.Zero)
        {
            NativeLibrary.Free(library);
            return false;
        }
        _held = (library, connection, Marshal.GetDelegateForFunctionPointer<CloseDisplay>(close));
        return true;
    }
}
