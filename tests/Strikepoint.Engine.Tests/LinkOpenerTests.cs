/*
 * Has the emulated device launch a shell script as its link opener and reads back which argument
 * and environment the script received.
 */
namespace Strikepoint.Engine.Tests;

public sealed class LinkOpenerTests
{
    [Fact]
    public async Task TheOpenerGetsTheLinkButNotTheWithheldVariables()
    {
        if (OperatingSystem.IsWindows())
        {
            Assert.Fail("A POSIX shell script stands in for the opener; this test needs one.");
            return;
        }

        // TempDir only makes up a path, so the folder has to be created.
        var dir = EngineHarness.TempDir();
        Directory.CreateDirectory(dir);
        var dump = Path.Combine(dir, "opener-env.txt");
        var opener = Path.Combine(dir, "opener.sh");
        // Writes to a ".part" file and renames it at the end, so the polling below cannot find a
        // half-written dump.
        File.WriteAllText(opener, $"#!/bin/sh\nenv > '{dump}.part'\necho \"link=$1\" >> '{dump}.part'\nmv '{dump}.part' '{dump}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Environment.SetEnvironmentVariable("SP_TEST_SECRET", "hunter2");
        Environment.SetEnvironmentVariable("SP_TEST_PLAIN", "visible");
        try
        {
            var device = new EmulatedDevice { LaunchLinks = true, Opener = opener };
            device.WithheldVariables.Add("SP_TEST_SECRET");
            device.OpenUrl("https://example.com/page");
            // Waits up to 100 times 50 ms, 5 seconds; if no dump appears, the read below throws
            // and fails the test.
            for (var i = 0; i < 100 && !File.Exists(dump); i++)
            {
                await Task.Delay(50);
            }

            var seen = File.ReadAllText(dump);
            Assert.Contains("link=https://example.com/page", seen, StringComparison.Ordinal);
            Assert.Contains("SP_TEST_PLAIN=visible", seen, StringComparison.Ordinal);
            Assert.DoesNotContain("hunter2", seen, StringComparison.Ordinal);
        }
        finally
        {
            // Null removes the variables, which belong to the whole test process.
            Environment.SetEnvironmentVariable("SP_TEST_SECRET", null);
            Environment.SetEnvironmentVariable("SP_TEST_PLAIN", null);
        }
    }
}
