using System.CommandLine;

namespace Strikepoint.Desktop.Cli;

/// <summary>Builds the command line: the root command runs the game, <c>config</c> works on configuration documents.</summary>
internal sealed class DesktopCommandLine
{
    private readonly Option<string?> _screenshot = new("--screenshot")
    {
        Description = "Write a PNG of the window to this path after --frames frames, then exit",
        HelpName = "PATH",
    };
    private readonly Option<int?> _frames = new("--frames")
    {
        Description = $"Number of frames to run before the screenshot and exit (default {DesktopOptions.DefaultScreenshotFrames} with --screenshot)",
        HelpName = "N",
    };
    private readonly Option<string?> _scene = new("--scene")
    {
        Description = "Start in the scene with this name instead of the first one",
        HelpName = "NAME",
    };
    private readonly Option<int?> _level = new("--level")
    {
        Description = "Write the setting \"LevelIndex\" before the first scene loads",
        HelpName = "N",
    };
    private readonly Option<string> _platform = new("--platform")
    {
        Description = "Platform profile of the emulated device",
        DefaultValueFactory = _ => "android",
    };
    private readonly Option<bool> _offline = new("--offline")
    {
        Description = "Run as if the device had no network",
    };
    private readonly Option<string?> _dataDir = new("--data-dir")
    {
        Description = "Persistent data folder (default: $XDG_DATA_HOME/strikepoint or ~/.local/share/strikepoint)",
        HelpName = "DIR",
    };
    private readonly Option<int> _width = new("--width")
    {
        Description = "Window width in pixels",
        HelpName = "PX",
        DefaultValueFactory = _ => 1280,
    };
    private readonly Option<int> _height = new("--height")
    {
        Description = "Window height in pixels",
        HelpName = "PX",
        DefaultValueFactory = _ => 720,
    };
    private readonly Option<string?> _fillProfile = new("--fill-profile")
    {
        Description = "Ad sandbox fill profile: realistic (default), all-fill, no-fill or a JSON profile file",
        HelpName = "NAME|FILE",
    };
    private readonly Option<int?> _seed = new("--seed")
    {
        Description = "Seed of the ad sandbox's fills and video outcomes, so a run can be repeated",
        HelpName = "N",
    };
    private readonly Option<bool> _adsOverlay = new("--ads-overlay")
    {
        Description = "Show the mediation overlay (SDK calls and events of the last minute, readiness, live fill keys) from the start (F4 toggles it)",
    };
    private readonly Option<string?> _installedApps = new("--installed-apps")
    {
        Description = "Comma-separated package names installed on the emulated device",
        HelpName = "a,b,c",
    };
    private readonly Option<bool> _demo = new("--demo")
    {
        Description = "Start in the motion demo yard (the scene \"MotionDemo\") instead of the game",
    };
    private readonly Option<bool> _logOverlay = new("--log-overlay")
    {
        Description = "Show the diagnostic log over the game from the start (F3 toggles it)",
    };
    private readonly Option<string?> _script = new("--script")
    {
        Description = "Input steps to play, separated by ';': wait SECONDS, click NAME, hold KEY SECONDS, tap KEY, look DX DY, shot PATH, quit",
        HelpName = "STEPS",
    };
    private readonly Option<string?> _scriptFile = new("--script-file")
    {
        Description = "File of input steps (one or more a line, '#' starts a comment line), played before --script",
        HelpName = "FILE",
    };
    private readonly Option<bool> _benchRender = new("--bench-render")
    {
        Description = "Measure frame times of a bare draw loop against the engine-driven renderer, then exit",
    };
    private readonly Option<int> _benchPrimitives = new("--bench-primitives")
    {
        Description = "Primitives drawn per frame by --bench-render",
        HelpName = "N",
        DefaultValueFactory = _ => 500,
    };
    private readonly Option<int> _benchFrames = new("--bench-frames")
    {
        Description = "Measured frames per renderer in --bench-render",
        HelpName = "N",
        DefaultValueFactory = _ => 600,
    };

    private readonly Func<DesktopOptions, int> _runGame;
    private readonly IConfigCommands _config;
    private readonly Func<string, string?> _getEnvironment;

    public DesktopCommandLine(Func<DesktopOptions, int> runGame, IConfigCommands config, Func<string, string?>? getEnvironment = null)
    {
        _runGame = runGame;
        _config = config;
        _getEnvironment = getEnvironment ?? Environment.GetEnvironmentVariable;
        _platform.AcceptOnlyFromAmong("android", "desktop");
        RequirePositive(_frames);
        RequirePositive(_width);
        RequirePositive(_height);
        RequirePositive(_benchPrimitives);
        RequirePositive(_benchFrames);
        RequireAtLeast(_level, 0);
    }

    public RootCommand Build()
    {
        var root = new RootCommand("Strikepoint: a mission-based first-person shooter.")
        {
            _screenshot, _frames, _scene, _level, _platform, _offline, _dataDir, _width, _height,
            _fillProfile, _seed, _adsOverlay, _installedApps, _demo, _logOverlay, _script, _scriptFile, _benchRender, _benchPrimitives, _benchFrames,
            BuildConfigCommand(),
        };
        root.SetAction(result => _runGame(ToOptions(result)));
        return root;
    }

    public DesktopOptions ToOptions(ParseResult result)
    {
        var screenshot = result.GetValue(_screenshot);
        var frames = result.GetValue(_frames);
        return new DesktopOptions
        {
            ScreenshotPath = string.IsNullOrWhiteSpace(screenshot) ? null : Path.GetFullPath(screenshot),
            Frames = frames ?? (screenshot is null ? 0 : DesktopOptions.DefaultScreenshotFrames),
            Scene = result.GetValue(_scene),
            Level = result.GetValue(_level),
            Platform = result.GetValue(_platform) ?? "android",
            Offline = result.GetValue(_offline),
            DataDir = Path.GetFullPath(result.GetValue(_dataDir) is { Length: > 0 } dir ? dir : DataDirectory.Default(_getEnvironment)),
            Width = result.GetValue(_width),
            Height = result.GetValue(_height),
            FillProfile = result.GetValue(_fillProfile),
            Seed = result.GetValue(_seed),
            AdsOverlay = result.GetValue(_adsOverlay),
            InstalledApps = SplitList(result.GetValue(_installedApps)),
            Demo = result.GetValue(_demo),
            LogOverlay = result.GetValue(_logOverlay),
            Script = result.GetValue(_script),
            ScriptFile = result.GetValue(_scriptFile) is { Length: > 0 } file ? Path.GetFullPath(file) : null,
            BenchRender = result.GetValue(_benchRender),
            BenchPrimitives = result.GetValue(_benchPrimitives),
            BenchFrames = result.GetValue(_benchFrames),
        };
    }

    private Command BuildConfigCommand()
    {
        var config = new Command("config", "Encrypt, decrypt or check an ad configuration document");
        config.Add(FileCommand("encrypt", "Encrypt a plain XML configuration document", _config.Encrypt));
        config.Add(FileCommand("decrypt", "Decrypt an encrypted configuration document", _config.Decrypt));
        config.Add(FileCommand("lint", "Check a configuration document (plain or encrypted) and report problems", _config.Lint));
        return config;
    }

    private static Command FileCommand(string name, string description, Func<string, TextWriter, TextWriter, int> run)
    {
        var file = new Argument<string>("FILE") { Description = "Path of the document" };
        var command = new Command(name, description) { file };
        command.SetAction(result => run(result.GetValue(file)!, result.InvocationConfiguration.Output, result.InvocationConfiguration.Error));
        return command;
    }

    private static string[] SplitList(string? value) =>
        string.IsNullOrWhiteSpace(value)
            ? []
            : value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private static void RequirePositive(Option option) => RequireAtLeast(option, 1);

    private static void RequireAtLeast(Option option, int minimum)
    {
        // Reads the token itself: a value that is not a number is already reported by the parser.
        option.Validators.Add(r =>
        {
            if (r.Tokens.Count == 1 && int.TryParse(r.Tokens[0].Value, out var n) && n < minimum)
                r.AddError($"{option.Name} must be at least {minimum}.");
        });
    }
}
