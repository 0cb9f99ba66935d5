namespace Strikepoint.Desktop.Hosting;

/// <summary>Tells whether a window can be opened at all, before the native library tries and logs errors.</summary>
internal static class DisplayProbe
{
    public static bool HasDisplay(Func<string, string?> getEnvironment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return true;
        return !string.IsNullOrEmpty(getEnvironment("DISPLAY")) || !string.IsNullOrEmpty(getEnvironment("WAYLAND_DISPLAY"));
    }
}
