namespace Strikepoint.Desktop.Audio;

/// <summary>
/// Tells whether a sound device could exist here, so machines without one (CI runners, containers) skip the
/// device search and its error spew instead of opening a device that is not there.
/// </summary>
internal static class AudioProbe
{
    public static bool MayHaveDevice(Func<string, string?> getEnvironment, Func<string, bool> exists)
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        if (!string.IsNullOrEmpty(getEnvironment("PULSE_SERVER")) || exists("/dev/snd"))
        {
            return true;
        }

        var runtimeDir = getEnvironment("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtimeDir)
            && (exists(Path.Combine(runtimeDir, "pulse", "native")) || exists(Path.Combine(runtimeDir, "pipewire-0")));
    }
}
