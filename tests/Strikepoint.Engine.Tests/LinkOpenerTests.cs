/*
 * Checks what EmulatedDevice.OpenUrl hands to an external opener program and which links it
 * refuses. The first test puts a shell script in the opener's place, which dumps its environment
 * and argument to a file for the test to read; the second listens to LinkNotOpened for the reason
 * of the refusal.
 */
namespace Strikepoint.Engine.Tests;

public sealed class LinkOpenerTests
{
    // The opener gets the link exactly as written; normalising would add a "/" to a store search.
    [Theory]
    [InlineData("https://example.com/page")]
    [InlineData("market://search?q=pub:Sandbox%20Games")]
    [InlineData("market://details?id=com.sandboxgames.tankrush")]
    [InlineData("http://EXAMPLE.com/a/../b?x=1#top")]
    public async Task TheOpenerGetsTheLinkAsWrittenButNotTheWithheldVariables(string link)
    {
        if (OperatingSystem.IsWindows())
        {
            Assert.Fail("A POSIX shell script stands in for the opener; this test needs one.");
            return;
        }

        var dir = EngineHarness.TempDir();
        Directory.CreateDirectory(dir);
        var dump = Path.Combine(dir, "opener-env.txt");
        var opener = Path.Combine(dir, "opener.sh");
        // The script writes to a ".part" file and renames it at the end, so the dump exists only
        // once it is complete and the wait below can't read half of it.
        File.WriteAllText(opener, $"#!/bin/sh\nenv > '{dump}.part'\necho \"link=$1\" >> '{dump}.part'\nmv '{dump}.part' '{dump}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // Set on the test process, because a child process inherits its environment from there.
        Environment.SetEnvironmentVariable("SP_TEST_SECRET", "hunter2");
        Environment.SetEnvironmentVariable("SP_TEST_PLAIN", "visible");
        try
        {
            var device = new EmulatedDevice { LaunchLinks = true, Opener = opener };
            device.WithheldVariables.Add("SP_TEST_SECRET");
            device.OpenUrl(link);
            // The opener runs as a process of its own; this waits for at most 100 x 50 ms, or five
            // seconds.
            for (var i = 0; i < 100 && !File.Exists(dump); i++)
            {
                await Task.Delay(50);
            }

            var seen = File.ReadAllText(dump);
            // The newline in the expected text ends the match, so a slash added to the link would
            // fail the test.
            Assert.Contains($"link={link}\n", seen, StringComparison.Ordinal);
            Assert.Contains("SP_TEST_PLAIN=visible", seen, StringComparison.Ordinal);
            Assert.DoesNotContain("hunter2", seen, StringComparison.Ordinal);
        }
        finally
        {
            // Null removes the variable from the process.
            Environment.SetEnvironmentVariable("SP_TEST_SECRET", null);
            Environment.SetEnvironmentVariable("SP_TEST_PLAIN", null);
        }
    }

    [Theory]
    [InlineData("javascript:alert(1)", "not a web or store link")]
    [InlineData("file:///etc/passwd", "not a web or store link")]
    [InlineData("https://example.com/a b", "spaces or control characters in the link")]
    [InlineData("https://example.com/\nforged", "spaces or control characters in the link")]
    [InlineData(" https://example.com/", "spaces or control characters in the link")]
    [InlineData("-https://example.com/", "not a web or store link")]
    public void ALinkThatCouldBeMisreadNeverReachesTheOpener(string link, string reason)
    {
        // Launching is switched on, so a refusal has to come from the link itself. If the event
        // isn't raised, the reason stays null and the comparison fails.
        var device = new EmulatedDevice { LaunchLinks = true, Opener = "/nonexistent/opener" };
        string? refused = null;
        device.LinkNotOpened += (_, why) => refused = why;

        device.OpenUrl(link);

        Assert.Equal(reason, refused);
    }
}
