/*
 * Defines the game's command-line options, checks their values and turns a parsed line into a
 * DesktopOptions record. The constructor attaches parsers and validators to the option fields;
 * Invoke then has Build assemble them into a command tree, parses the arguments and stops with
 * status 2 on any error. Otherwise the root command's action passes the result through ToOptions
 * to the run-game callback, while the config and ads subcommands carry their own actions. The
 * option objects are both the definitions and the keys for reading values back, so a new option
 * needs a field, a place in Build and a line in ToOptions.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Strikepoint.Engine;
using Strikepoint.Game.Mission;
using Strikepoint.Publishing.Config;
using Strikepoint.Publishing.Simulation;

namespace Strikepoint.Desktop.Cli;

/// <summary>Builds the command line: the root command runs the game, <c>config</c> works on configuration documents.</summary>
internal sealed class DesktopCommandLine
{
    private readonly Option<string?> _screenshot = new("--screenshot")
    {
        Description = "Write a PNG of the window to this path after --frames frames, then exit",
        HelpName = "PATH",
    };
    /// <summary>
    /// Nullable with no default, so ToOptions can tell "not given" from a number and choose the
    /// default by whether a screenshot was asked for.
    /// </summary>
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
    /// <summary>
    /// Null means the setting is left alone, which 0 could not express because it is a valid
    /// mission. The limit enforced comes from MissionTable in the constructor; the 15 in this text
    /// is written by hand and has to be kept in step with it.
    /// </summary>
    private readonly Option<int?> _level = new("--level")
    {
        Description = "Write the setting \"LevelIndex\" (a mission, 0 to 15) before the first scene loads",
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
    /// <summary>
    /// The default is read from DownloadLimits, so the help text and the engine agree; the cast
    /// drops any fraction of a second.
    /// </summary>
    private readonly Option<int> _downloadDeadline = new("--download-deadline")
    {
        Description = "Longest a download may take, in seconds",
        HelpName = "S",
        DefaultValueFactory = _ => (int)DownloadLimits.Default.Deadline.TotalSeconds,
    };
    private readonly Option<int> _downloadStall = new("--download-stall")
    {
        Description = "Longest a download may wait for its next bytes, in seconds",
        HelpName = "S",
        DefaultValueFactory = _ => (int)DownloadLimits.Default.StallLimit.TotalSeconds,
    };
    /// <summary>
    /// Has no default factory because the fallback depends on the environment reader, which a field
    /// initializer cannot use; ToOptions works it out instead.
    /// </summary>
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
    /// <summary>
    /// Not checked while parsing. The host resolves the name or file before it opens the window,
    /// and a bad one also ends the run with status 2.
    /// </summary>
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
    private readonly Option<string> _adsTrace = new("--ads-trace")
    {
        Description = "Write the ad event trace (ads-trace.jsonl in the data folder): on or off",
        HelpName = "on|off",
        DefaultValueFactory = _ => "on",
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
        Description = "Input steps to play, separated by ';': wait|advance SECONDS, click|press NAME, expect shown|hidden|scene|top NAME, expect text NAME TEXT, hold KEY SECONDS, tap KEY, look DX DY, shot PATH, quit",
        HelpName = "STEPS",
    };
    private readonly Option<string?> _scriptFile = new("--script-file")
    {
        Description = "File of input steps (one or more a line, '#' starts a comment line), played before --script",
        HelpName = "FILE",
    };
    private readonly Option<bool> _benchRender = new("--bench-render")
    {
        Description = "Measure the game's frame times in one scene (uncapped), then exit",
    };
    private readonly Option<int> _benchPrimitives = new("--bench-primitives")
    {
        Description = "Primitives drawn per frame by --bench-render",
        HelpName = "N",
        DefaultValueFactory = _ => 500,
    };
    /// <summary>
    /// Also sets how many frames --bench-play measures, since both modes read
    /// DesktopOptions.BenchFrames.
    /// </summary>
    private readonly Option<int> _benchFrames = new("--bench-frames")
    {
        Description = "Measured frames in --bench-render",
        HelpName = "N",
        DefaultValueFactory = _ => 600,
    };
    private readonly Option<bool> _benchPlay = new("--bench-play")
    {
        Description = "Run the game as a player does and, once the script's steps have run out, measure --bench-frames frames (uncapped), then exit",
    };
    private readonly Option<bool> _benchStartup = new("--bench-startup")
    {
        Description = "Print when the first frame was drawn and the peak memory at exit (for the start-up benchmark)",
    };
    /// <summary>
    /// Without the option the value is 0, which turns the breakdown off.
    /// </summary>
    private readonly Option<int> _benchMemory = new("--bench-memory")
    {
        Description = "Print a memory breakdown (managed heap, native, textures, objects, log) every N seconds (for the soak benchmark)",
        HelpName = "SECONDS",
    };
    private readonly Option<string?> _benchExport = new("--bench-export")
    {
        Description = "With --bench-render or --bench-play: write the measured frame's solids and UI draws to FILE for the render floor",
        HelpName = "FILE",
    };

    private readonly Func<DesktopOptions, int> _runGame;
    private readonly IConfigCommands _config;
    /// <summary>
    /// Used only to find the default data folder; passing a function in lets a caller supply
    /// variables without changing the process environment.
    /// </summary>
    private readonly Func<string, string?> _getEnvironment;
    /// <summary>
    /// When empty, the --scene check is skipped and any name is let through to the boot, which
    /// reports an unknown one itself.
    /// </summary>
    private readonly IReadOnlyList<string> _sceneNames;

    /// <summary>Scene names passed in are the ones <c>--scene</c> may name, checked before anything starts.</summary>
    public DesktopCommandLine(Func<DesktopOptions, int> runGame, IConfigCommands config, Func<string, string?>? getEnvironment = null,
        IReadOnlyList<string>? sceneNames = null)
    {
        _runGame = runGame;
        _config = config;
        _getEnvironment = getEnvironment ?? Environment.GetEnvironmentVariable;
        _sceneNames = sceneNames ?? [];
        _platform.AcceptOnlyFromAmong("android", "desktop");
        _adsTrace.AcceptOnlyFromAmong("on", "off");
        // Two loops, because the parser's type argument must match the option's: these options
        // hold int?, the next ones int.
        foreach (var option in new[] { _frames, _level })
        {
            option.CustomParser = WholeNumber<int?>;
        }

        foreach (var option in new[] { _width, _height, _benchPrimitives, _benchFrames, _benchMemory })
        {
            option.CustomParser = WholeNumber<int>;
        }

        // The checks below run during parsing, so a value out of range is reported before a window
        // or data folder is touched.
        RequirePositive(_frames);
        RequirePositive(_width);
        RequirePositive(_height);
        RequirePositive(_downloadDeadline);
        RequirePositive(_downloadStall);
        RequirePositive(_benchPrimitives);
        RequirePositive(_benchFrames);
        RequireRange(_level, 0, MissionTable.Count - 1, "a mission number");
        _scene.Validators.Add(r =>
        {
            // The comparison is case-sensitive. A missing value leaves no token, and that error is
            // left to the parser.
            if (_sceneNames.Count > 0 && r.Tokens.Count == 1 && !_sceneNames.Contains(r.Tokens[0].Value))
            {
                r.AddError($"No scene named \"{r.Tokens[0].Value}\". Scenes: {string.Join(", ", _sceneNames)}");
            }
        });
    }

    /// <summary>
    /// Parses and runs. A bad option is reported in a line or two, without the help page in front of it, and the game
    /// does not start.
    /// </summary>
    public int Invoke(string[] args, TextWriter output, TextWriter error)
    {
        var result = Build().Parse(args);
        // Checked before result.Invoke, because the library's own error handling would print the
        // help page as well.
        if (result.Errors.Count > 0)
        {
            foreach (var problem in result.Errors)
            {
                error.WriteLine(problem.Message);
            }

            error.WriteLine("Run with --help to list the options.");
            return 2;
        }
        // The status comes from whichever action ran: the game callback's for the root command,
        // otherwise the subcommand's. Handing over the writers sends the library's own text, such
        // as help, to the caller's output too.
        return result.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    /// <summary>
    /// Each call makes a new root around the same option objects. An option left out of this list
    /// would be rejected as unknown on the command line.
    /// </summary>
    public RootCommand Build()
    {
        var root = new RootCommand("Strikepoint: a mission-based first-person shooter.")
        {
            _screenshot, _frames, _scene, _level, _platform, _offline, _downloadDeadline, _downloadStall, _dataDir, _width, _height,
            _fillProfile, _seed, _adsOverlay, _installedApps, _adsTrace, _demo, _logOverlay, _script, _scriptFile, _benchRender, _benchPrimitives, _benchFrames, _benchExport, _benchStartup, _benchMemory, _benchPlay,
            ConfigCommandLine.Build(_config), AdsCommandLine.Build(WorkerAssemblyPath()),
        };
        // Runs only when no subcommand was named, so "config" and "ads" commands never start the
        // game.
        root.SetAction(result => _runGame(ToOptions(result)));
        return root;
    }

    // The main assembly's path for the simulator's workers; built from the base folder because a native build's
    // assembly has no file of its own.
    private static string WorkerAssemblyPath() =>
        Path.Combine(AppContext.BaseDirectory, typeof(DesktopCommandLine).Assembly.GetName().Name + ".dll");

    /// <summary>
    /// Needs a result parsed by a tree from this instance's Build, since values are looked up by
    /// option object, not by name.
    /// </summary>
    public DesktopOptions ToOptions(ParseResult result)
    {
        var screenshot = result.GetValue(_screenshot);
        // With neither option Frames becomes 0, which the frame loop takes as no limit;
        // --screenshot a.png alone gives 30, and adding --frames 5 gives 5.
        var frames = result.GetValue(_frames);
        // Relative screenshot, script and data paths are made absolute here, against the current
        // folder. The download limits are copied from the defaults with two values replaced, which
        // keeps the size cap. An empty --data-dir counts as not given.
        return new DesktopOptions
        {
            ScreenshotPath = string.IsNullOrWhiteSpace(screenshot) ? null : Path.GetFullPath(screenshot),
            Frames = frames ?? (screenshot is null ? 0 : DesktopOptions.DefaultScreenshotFrames),
            Scene = result.GetValue(_scene),
            Level = result.GetValue(_level),
            Platform = result.GetValue(_platform) ?? "android",
            Offline = result.GetValue(_offline),
            DownloadLimits = DownloadLimits.Default with
            {
                Deadline = TimeSpan.FromSeconds(result.GetValue(_downloadDeadline)),
                StallLimit = TimeSpan.FromSeconds(result.GetValue(_downloadStall)),
            },
            DataDir = Path.GetFullPath(result.GetValue(_dataDir) is { Length: > 0 } dir ? dir : DataDirectory.Default(_getEnvironment)),
            Width = result.GetValue(_width),
            Height = result.GetValue(_height),
            FillProfile = result.GetValue(_fillProfile),
            Seed = result.GetValue(_seed),
            AdsOverlay = result.GetValue(_adsOverlay),
            InstalledApps = SplitList(result.GetValue(_installedApps)),
            AdsTrace = result.GetValue(_adsTrace) != "off",
            Demo = result.GetValue(_demo),
            LogOverlay = result.GetValue(_logOverlay),
            Script = result.GetValue(_script),
            ScriptFile = result.GetValue(_scriptFile) is { Length: > 0 } file ? Path.GetFullPath(file) : null,
            BenchRender = result.GetValue(_benchRender),
            BenchPrimitives = result.GetValue(_benchPrimitives),
            BenchFrames = result.GetValue(_benchFrames),
            BenchExport = result.GetValue(_benchExport),
            BenchStartup = result.GetValue(_benchStartup),
            BenchMemorySeconds = result.GetValue(_benchMemory),
            BenchPlay = result.GetValue(_benchPlay),
        };
    }

    /// <summary>
    /// Blank entries vanish after trimming: "a, ,b" gives "a" and "b", and a missing or blank value
    /// gives an empty list.
    /// </summary>
    private static string[] SplitList(string? value) =>
        string.IsNullOrWhiteSpace(value)
            ? []
            : value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// Replaces the library's number parsing so that the message names the option and quotes what
    /// was typed.
    /// </summary>
    private static T WholeNumber<T>(ArgumentResult result)
    {
        var token = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // Accepts digits with an optional leading sign, whatever the system's culture. Spaces,
        // "1,000" and "2.5" fail, and so does a number too large for an int, such as 99999999999.
        if (int.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
        {
            // The detour through object is needed because the compiler allows no direct cast from
            // int to T; a boxed int unboxes to both int and int?.
            return (T)(object)n;
        }

        var name = result.Parent is OptionResult option ? option.Option.Name : "the value";
        result.AddError($"{name} expects a whole number, not \"{token}\".");
        // A placeholder that is not used: the error just added makes Invoke stop before any value
        // is read.
        return default!;
    }

    /// <summary>
    /// Adds a lower bound of 1 to an option: --width 0 is refused, --width 1 passes. An option that
    /// was not given is not checked, so its default has to be valid by itself.
    /// </summary>
    private static void RequirePositive(Option option)
    {
        // Reads the token itself: a value that is not a number is already reported by its parser.
        option.Validators.Add(r =>
        {
            if (r.Tokens.Count == 1 && int.TryParse(r.Tokens[0].Value, out var n) && n < 1)
            {
                r.AddError($"{option.Name} must be at least 1.");
            }
        });
    }

    /// <summary>
    /// Both bounds are inclusive, and "what" is worded to fit into the message. With 16 missions in
    /// the table the maximum is 15, and --level 16 reports "--level must be a mission number from 0
    /// to 15, not 16."
    /// </summary>
    private static void RequireRange(Option option, int minimum, int maximum, string what)
    {
        option.Validators.Add(r =>
        {
            // Text that is not a number is passed over here, so the user sees one message for it
            // and not two.
            if (r.Tokens.Count == 1 && int.TryParse(r.Tokens[0].Value, out var n) && (n < minimum || n > maximum))
            {
                r.AddError($"{option.Name} must be {what} from {minimum} to {maximum}, not {n}.");
            }
        });
    }
}
