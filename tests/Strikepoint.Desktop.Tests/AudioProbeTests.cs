/*
 * Checks on Linux which environment variables and paths make AudioProbe.MayHaveDevice report
 * possible sound output.
 */
using Strikepoint.Desktop.Audio;

namespace Strikepoint.Desktop.Tests;

public sealed class AudioProbeTests
{
    [Theory]
    [InlineData(null, null, "", false)]
    [InlineData(null, null, "/dev/snd", true)]
    [InlineData("tcp:host", null, "", true)]
    [InlineData(null, "/run/user/1000", "/run/user/1000/pulse/native", true)]
    [InlineData(null, "/run/user/1000", "/run/user/1000/pipewire-0", true)]
    [InlineData(null, "/run/user/1000", "/run/user/1000/other", false)]
    public void LooksForASoundServerOrDevice(string? pulseServer, string? runtimeDir, string existing, bool expected)
    {
        // On other systems the rows pass without checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var environment = new Dictionary<string, string?> { ["PULSE_SERVER"] = pulseServer, ["XDG_RUNTIME_DIR"] = runtimeDir };

        // Both lookups are passed in, so the result does not depend on the machine; just the one
        // path given as existing is found.
        Assert.Equal(expected, AudioProbe.MayHaveDevice(environment.GetValueOrDefault, path => path == existing));
    }
}
