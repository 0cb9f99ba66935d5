using Strikepoint.Desktop.Cli;
using Strikepoint.Engine;
using Strikepoint.Publishing.Config;

namespace Strikepoint.Desktop.Tests;

public sealed class DesktopCommandLineTests
{
    /// <summary>
    /// Hides System.Environment inside this class, which is why the tests write
    /// System.Environment.NewLine in full. The null value acts like an unset variable, because the
    /// lookup returns null for a missing name too.
    /// </summary>
    private static readonly Dictionary<string, string?> Environment = new()
    {
        ["HOME"] = "/home/player",
        ["XDG_DATA_HOME"] = null,
    };

    private static (int ExitCode, DesktopOptions? Options, RecordingConfig Config) Run(string[] args, Dictionary<string, string?>? environment = null)
    {
        // Stays null unless the start callback runs, so tests can tell a refused command line from
        // a started game.
        DesktopOptions? seen = null;
        var config = new RecordingConfig();
        var env = environment ?? Environment;
        // The callback returns 0, so a non-zero exit code can only come from the command line
        // itself.
        var commandLine = new DesktopCommandLine(o => { seen = o; return 0; }, config, name => env.GetValueOrDefault(name));
        var exitCode = commandLine.Build().Parse(args).Invoke(new() { Output = TextWriter.Null, Error = TextWriter.Null });
        return (exitCode, seen, config);
    }

    [Fact]
    public void NoOptionsGiveTheDefaults()
    {
        var (exitCode, options, _) = Run([]);

        Assert.Equal(0, exitCode);
        Assert.NotNull(options);
        Assert.Equal("android", options.Platform);
        Assert.Equal((1280, 720), (options.Width, options.Height));
        Assert.Null(options.ScreenshotPath);
        Assert.Equal(0, options.Frames);
        Assert.Null(options.Level);
        Assert.False(options.Offline);
        Assert.Equal(DownloadLimits.Default, options.DownloadLimits);
        Assert.Empty(options.InstalledApps);
        Assert.True(options.AdsTrace);
        // With XDG_DATA_HOME unset, the folder is built from HOME plus .local/share/strikepoint.
        Assert.Equal("/home/player/.local/share/strikepoint", options.DataDir);
    }

    [Fact]
    public void EveryOptionReachesTheGame()
    {
        // Gives values that differ from the defaults, so an option that is parsed but not passed
        // on shows up. The app list has stray spaces and a blank entry on purpose.
        var (_, options, _) = Run([
            "--screenshot", "/tmp/a.png", "--frames", "7", "--scene", "Gun_Selection", "--level", "3",
            "--platform", "desktop", "--offline", "--data-dir", "/tmp/sp", "--width", "800", "--height", "600",
            "--fill-profile", "no-fill", "--seed", "42", "--ads-overlay", "--installed-apps", " com.a.b, ,com.c.d ",
            "--download-deadline", "12", "--download-stall", "3", "--ads-trace", "off",
        ]);

        Assert.NotNull(options);
        Assert.Equal("/tmp/a.png", options.ScreenshotPath);
        Assert.Equal(7, options.Frames);
        Assert.Equal("Gun_Selection", options.Scene);
        Assert.Equal(3, options.Level);
        Assert.Equal("desktop", options.Platform);
        Assert.True(options.Offline);
        Assert.Equal("/tmp/sp", options.DataDir);
        Assert.Equal((800, 600), (options.Width, options.Height));
        Assert.Equal("no-fill", options.FillProfile);
        Assert.Equal((42, true), (options.Seed, options.AdsOverlay));
        // The list is split at commas, each entry is trimmed and the blank one dropped, so three
        // pieces become two.
        Assert.Equal(["com.a.b", "com.c.d"], options.InstalledApps);
        Assert.False(options.AdsTrace);
        Assert.Equal((TimeSpan.FromSeconds(12), TimeSpan.FromSeconds(3)), (options.DownloadLimits.Deadline, options.DownloadLimits.StallLimit));
    }

    [Fact]
    public void ScriptOptionsReachTheGameWithTheFileMadeAbsolute()
    {
        var (_, options, _) = Run(["--script", "wait 1; quit", "--script-file", "steps.txt"]);

        Assert.Equal("wait 1; quit", options!.Script);
        // Both sides resolve the relative name against the current directory of the test process.
        Assert.Equal(Path.GetFullPath("steps.txt"), options.ScriptFile);
    }

    [Fact]
    public void ScreenshotWithoutFramesRunsADefaultNumberOfFrames()
    {
        var (_, options, _) = Run(["--screenshot", "shot.png"]);

        // Without a screenshot the frame count defaults to 0; asking for one without --frames
        // switches to this default.
        Assert.Equal(DesktopOptions.DefaultScreenshotFrames, options!.Frames);
        Assert.True(Path.IsPathRooted(options.ScreenshotPath));
    }

    /// <summary>
    /// Only an absolute XDG_DATA_HOME is used. A relative or empty one is ignored and the folder
    /// falls back to the one under HOME.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/data/xdg/strikepoint")]
    [InlineData("relative/xdg", "/home/player/.local/share/strikepoint")]
    [InlineData("", "/home/player/.local/share/strikepoint")]
    public void DataFolderDefaultsToTheXdgDataHome(string xdg, string expected)
    {
        var (_, options, _) = Run([], new() { ["HOME"] = "/home/player", ["XDG_DATA_HOME"] = xdg });

        Assert.Equal(expected, options!.DataDir);
    }

    /// <summary>
    /// Covers words outside a fixed set, numbers below the minimum, text that is no number and an
    /// unknown option. Zero frames is refused when given, although the options hold 0 when --frames
    /// is absent.
    /// </summary>
    [Theory]
    [InlineData("--platform", "ios")]
    [InlineData("--ads-trace", "maybe")]
    [InlineData("--frames", "0")]
    [InlineData("--width", "-5")]
    [InlineData("--download-stall", "0")]
    [InlineData("--level", "-1")]
    [InlineData("--level", "two")]
    [InlineData("--no-such-option", "x")]
    public void BadOptionsFailWithoutStartingTheGame(string option, string value)
    {
        var (exitCode, options, _) = Run([option, value]);

        Assert.NotEqual(0, exitCode);
        Assert.Null(options);
    }

    /// <summary>
    /// 16 and -1 lie just outside the mission range 0 to 15. Text that is not a whole number gets a
    /// different message, and "1e3" counts as such.
    /// </summary>
    [Theory]
    [InlineData("--level", "16", "--level must be a mission number from 0 to 15, not 16.")]
    [InlineData("--level", "99", "--level must be a mission number from 0 to 15, not 99.")]
    [InlineData("--level", "-1", "--level must be a mission number from 0 to 15, not -1.")]
    [InlineData("--level", "abc", "--level expects a whole number, not \"abc\".")]
    [InlineData("--width", "1e3", "--width expects a whole number, not \"1e3\".")]
    [InlineData("--scene", "Nowhere", "No scene named \"Nowhere\". Scenes: StartMenu, Gameplayy")]
    public void BadOptionsAreNamedInALineBeforeTheGameStarts(string option, string value, string message)
    {
        var error = new StringWriter();
        var output = new StringWriter();
        var started = false;
        // The environment lookup returns null for each name. The two scene names passed here are
        // the ones the error message must list.
        var commandLine = new DesktopCommandLine(_ => { started = true; return 0; }, new RecordingConfig(), _ => null,
            sceneNames: ["StartMenu", "Gameplayy"]);

        var exitCode = commandLine.Invoke([option, value], output, error);

        Assert.Equal(2, exitCode);
        Assert.False(started);
        // Exactly two lines are expected. TrimEnd removes the final line break, which would
        // otherwise add an empty third entry to the split.
        Assert.Equal([message, "Run with --help to list the options."], error.ToString().TrimEnd().Split(System.Environment.NewLine));
        Assert.Empty(output.ToString());
    }

    /// <summary>
    /// Tests both ends of the accepted range, to match the refusals of -1 and 16.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("15")]
    public void EveryMissionNumberAndAKnownSceneStartTheGame(string level)
    {
        DesktopOptions? seen = null;
        var commandLine = new DesktopCommandLine(o => { seen = o; return 0; }, new RecordingConfig(), _ => null,
            sceneNames: ["StartMenu", "Gameplayy"]);

        var exitCode = commandLine.Invoke(["--scene", "Gameplayy", "--level", level], TextWriter.Null, TextWriter.Null);

        Assert.Equal(0, exitCode);
        Assert.Equal(("Gameplayy", int.Parse(level)), (seen!.Scene, seen.Level));
    }

    [Fact]
    public void HelpListsEveryOptionAndTheConfigCommands()
    {
        var output = new StringWriter();
        var commandLine = new DesktopCommandLine(_ => 0, new RecordingConfig(), _ => null);

        var exitCode = commandLine.Build().Parse(["--help"]).Invoke(new() { Output = output, Error = TextWriter.Null });

        Assert.Equal(0, exitCode);
        string[] expected = ["--screenshot", "--frames", "--scene", "--level", "--platform", "--offline", "--data-dir",
            "--width", "--height", "--fill-profile", "--installed-apps", "--download-deadline", "--download-stall", "--demo", "--log-overlay", "--bench-render", "config"];
        // Looks for each name anywhere in the text, so the order and layout of the help may change
        // freely.
        Assert.All(expected, name => Assert.Contains(name, output.ToString()));
    }

    [Fact]
    public void ConfigCommandOutputGoesWhereTheCallerAsks()
    {
        var output = new StringWriter();
        var commandLine = new DesktopCommandLine(_ => 0, new RecordingConfig(), _ => null);

        // The writer given at invocation has to reach the config command. RecordingConfig echoes
        // its call to the writer it receives, so the text arrives only if the right one was
        // passed.
        commandLine.Build().Parse(["config", "lint", "Data.xml"]).Invoke(new() { Output = output, Error = TextWriter.Null });

        Assert.Equal("lint Data.xml" + System.Environment.NewLine, output.ToString());
    }

    [Theory]
    [InlineData("encrypt")]
    [InlineData("decrypt")]
    [InlineData("lint")]
    public void ConfigCommandsReachTheToolAndNotTheGame(string verb)
    {
        var (exitCode, options, config) = Run(["config", verb, "Data.xml"]);

        Assert.Equal(0, exitCode);
        Assert.Null(options);
        // Single fails if the tool was called twice or not at all.
        Assert.Equal($"{verb} Data.xml", config.Calls.Single());
    }

    [Theory]
    [InlineData(new[] { "ads", "simulate", "--sessions", "5", "a", "b", "c", "d" }, "d")]
    public void AdsSimulateRefusesBadArgumentsBeforeAnySession(string[] args, string expected)
    {
        var commandLine = new DesktopCommandLine(_ => 0, new RecordingConfig(), _ => null);

        // Only Parse runs, so no session can start. --sessions takes the 5, which leaves a to d as
        // four positional arguments, and the expected text is the last of them.
        var errors = commandLine.Build().Parse(args).Errors;

        Assert.Contains(errors, e => e.Message.Contains(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// One and three documents are accepted, none and four are refused with exit code 1. A null
    /// expectedCall means that the recorder must have seen no call.
    /// </summary>
    [Theory]
    [InlineData(new[] { "config", "explain", "a.xml" }, 0, "explain a.xml")]
    [InlineData(new[] { "config", "explain", "a.xml", "b.xml", "c.xml", "--json" }, 0, "explain --json a.xml b.xml c.xml")]
    [InlineData(new[] { "config", "explain" }, 1, null)]
    [InlineData(new[] { "config", "explain", "a", "b", "c", "d" }, 1, null)]
    public void ConfigExplainTakesOneToThreeDocuments(string[] args, int expectedCode, string? expectedCall)
    {
        var (exitCode, options, config) = Run(args);

        Assert.Equal(expectedCode, exitCode);
        Assert.Null(options);
        Assert.Equal(expectedCall is null ? [] : [expectedCall], config.Calls);
    }

    /// <summary>
    /// Notes each config command without touching a file, so the names used in the tests need not
    /// exist.
    /// </summary>
    internal sealed class RecordingConfig : IConfigCommands
    {
        public List<string> Calls { get; } = [];

        public int Encrypt(string file, TextWriter output, TextWriter error) => Record("encrypt", file, output);
        public int Decrypt(string file, TextWriter output, TextWriter error) => Record("decrypt", file, output);
        public int Lint(string file, TextWriter output, TextWriter error) => Record("lint", file, output);
        /// <summary>
        /// The flag becomes part of the recorded verb, so a call with --json reads "explain --json
        /// a.xml b.xml c.xml" wherever the flag stood among the arguments.
        /// </summary>
        public int Explain(IReadOnlyList<string> files, bool json, TextWriter output, TextWriter error) =>
            Record(json ? "explain --json" : "explain", string.Join(" ", files), output);

        /// <summary>
        /// Writes the same text to Calls and to the given writer, so a test can check either the
        /// call or where its output went.
        /// </summary>
        private int Record(string verb, string file, TextWriter output)
        {
            Calls.Add($"{verb} {file}");
            output.WriteLine($"{verb} {file}");
            return 0;
        }
    }
}
