using Raylib_cs;
using Strikepoint.AdSandbox;
using Strikepoint.AdSandbox.Backend;
using Strikepoint.Desktop.Bench;
using Strikepoint.Desktop.Audio;
using Strikepoint.Desktop.Cli;
using Strikepoint.Desktop.Rendering;
using Strikepoint.Desktop.Scripting;
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Boot;
using Strikepoint.Game.Scenes;

namespace Strikepoint.Desktop.Hosting;

/// <summary>Boots the engine, opens the window and runs the frame loop until the window closes, the game quits or the frame budget is spent.</summary>
internal static class DesktopHost
{
    public static int Run(DesktopOptions options, TextWriter output, TextWriter error)
    {
        int exitCode;
        try
        {
            exitCode = RunWindow(options, output, error);
        }
        catch (Exception ex) when (CrashLog.Record(ex))
        {
            throw;
        }

        if (options.BenchStartup)
        {
            StartupReport.Exit(output);
        }

        return exitCode;
    }

    private static int RunWindow(DesktopOptions options, TextWriter output, TextWriter error)
    {
        var script = InputScript.Load(options.Script, options.ScriptFile, out var scriptError);
        if (scriptError.Length > 0)
        {
            error.WriteLine($"Bad input script: {scriptError}");
            return 2;
        }
        if (FillProfileFile.Resolve(options.FillProfile, out var profileError) is not { } fillProfile)
        {
            error.WriteLine($"Bad fill profile: {profileError}");
            return 2;
        }
        // Most of the wait for the first frame is the window and its GL context. Booting the engine, the audio device,
        // the sandbox backend and the first scene's build need no window, so they run on a worker meanwhile; nothing
        // touches the runtime on this thread before the worker is joined.
        error = TextWriter.Synchronized(error);
        var booting = Task.Run(() => BootGame(options, fillProfile, error));
        try
        {
            return RunFrames(options, script, booting, output, error);
        }
        finally
        {
            // The game stops once its window has closed and the GL context has given its memory back: stopping the
            // sandbox backend ends its listener's pending accepts with exceptions, and their unwinding brings the
            // executable's exception tables (over a megabyte) into memory, on top of the window's peak when they came
            // first. A boot that failed has already been reported by the frame loop's wait for it.
            ((IAsyncResult)booting).AsyncWaitHandle.WaitOne();
            if (booting.IsCompletedSuccessfully)
            {
                booting.Result.Dispose();
            }
        }
    }

    private static int RunFrames(DesktopOptions options, InputScript? script, Task<BootedDesktop> booting, TextWriter output, TextWriter error)
    {
        using var window = GameWindow.TryOpen(options.Width, options.Height, "Strikepoint", limitFrameRate: !options.BenchPlay, error);
        if (window is null)
        {
            booting.GetAwaiter().GetResult();
            return 1;
        }
        using var font = UiFont.Load();
        using var drawer = new PrimitiveDrawer();
        using var textures = new TextureCache();
        var booted = booting.GetAwaiter().GetResult();
        if (!booted.SceneStarted)
        {
            return 2;
        }

        var runtime = booted.Runtime;
        var overlay = booted.Overlay;
        var banner = new NoticeBanner(booted.DataFolder.Notice);
        var adsOverlay = new MediationOverlay(booted.Ads) { Visible = options.AdsOverlay };

        var scene = new SceneRenderer(drawer);
        var ui = new UiRenderer(font, textures);
        using var input = new InputReader();
        var fullScreen = new FullScreenSwitch();
        var device = runtime.Device as EmulatedDevice;
        var player = script is null ? null : new InputScriptRunner(script);
        var play = options.BenchPlay ? new PlayBench(options.BenchFrames, options.BenchExport) : null;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var memory = new MemoryReport(options.BenchMemorySeconds, output);
        var exitCode = 0;
        for (var frame = 1; !GameWindow.CloseRequested; frame++)
        {
            var width = Raylib.GetScreenWidth();
            var height = Raylib.GetScreenHeight();
            // A notice the player must read keeps its strip at the top; the UI is laid out below it.
            var top = banner.Height(font, width, clock.Elapsed.TotalSeconds, overlay.Visible, runtime.Suspended, (runtime.Settings as FileSettingsStore)?.SaveProblem);
            var reference = ReferenceFrame.ForWindow(width, height, top);
            runtime.Ui.Window = reference.WindowRect(width, height);
            var snapshot = input.Read(reference);
            player?.BeforeFrame(runtime, snapshot, clock.Elapsed.TotalSeconds);
            if (player?.ExitCode is { } scriptExit)
            {
                exitCode = scriptExit;
                break;
            }
            runtime.Frame(Raylib.GetFrameTime(), snapshot);
            input.ApplyCursor(runtime.Input, reference);
            fullScreen.Update(runtime.Input);

            Raylib.BeginDrawing();
            scene.Draw(runtime, width, height);
            play?.BeforeUi(ui, player?.Finished ?? true);
            ui.Draw(runtime, reference);
            if (Raylib.IsKeyPressed(KeyboardKey.F3))
            {
                overlay.Visible = !overlay.Visible;
            }

            overlay.Draw(font, width, height);
            adsOverlay.Update(runtime.Input);
            adsOverlay.Draw(font, width, height);
            banner.Draw(font, width, clock.Elapsed.TotalSeconds, overlay.Visible, runtime.Suspended, (runtime.Settings as FileSettingsStore)?.SaveProblem);
            if (player?.PendingShot is { } scriptShot)
            {
                exitCode = WriteShot(scriptShot, output, error) ? exitCode : 1;
            }

            var last = options.Frames > 0 && frame >= options.Frames;
            if (last && options.ScreenshotPath is { } path && !WriteShot(path, output, error))
            {
                exitCode = 1;
            }

            play?.AfterDraw(runtime, scene, ui, font);
            Raylib.EndDrawing();
            if (play?.AfterSwap(output) == true)
            {
                break;
            }

            if (frame == 1 && options.BenchStartup)
            {
                StartupReport.FirstFrame(output);
            }

            textures.EndFrame();
            memory.AfterFrame(runtime, textures);
            if (last || device?.QuitRequested == true)
            {
                break;
            }
        }
        return exitCode;
    }

    /// <summary>
    /// WritePng returns null on success and a failure text otherwise; callers turn false into exit
    /// code 1.
    /// </summary>
    private static bool WriteShot(string path, TextWriter output, TextWriter error)
    {
        if (ScreenCapture.WritePng(path) is { } failure)
        {
            error.WriteLine($"Screenshot not written to {path}: {failure}");
            return false;
        }
        output.WriteLine($"Screenshot written to {path}");
        return true;
    }

    private static BootedDesktop BootGame(DesktopOptions options, FillProfile fillProfile, TextWriter error)
    {
        var audio = RaylibAudioBackend.Open();
        // Claimed before the log opens: a second copy must not truncate the first one's log.
        var dataFolder = DataFolder.Claim(options.DataDir);
        if (dataFolder.Notice is { } notice)
        {
            error.WriteLine(notice);
        }

        var logFile = OpenLogFile(dataFolder.Path, error);
        var overlay = new LogOverlay { Visible = options.LogOverlay };
        // Downloads of the documents' backend addresses go to this run's own backend, once it has a port.
        Runtime? booted = null;
        var routing = new SandboxRoutingDownloader(new HttpDownloader(action => booted!.Post(action), options.DownloadLimits));
        SimulatedAds ads = null!;
        var game = GameBoot.Boot(new GameBootOptions
        {
            Runtime = new RuntimeOptions
            {
                Downloader = routing,
                PersistentDataPath = options.DataDir,
                DataFolder = dataFolder,
                DownloadLimits = options.DownloadLimits,
                Audio = audio,
                // The ad backend runs on the loopback interface, so "online" needs no outside network.
                Network = options.Offline ? NetworkMode.Offline : NetworkMode.Online,
                LogSinks = logFile is null ? [new ConsoleLogSink(), overlay] : [new ConsoleLogSink(), logFile, overlay],
            },
            Configure = runtime =>
            {
                booted = runtime;
                ConfigureDevice(runtime, options);
                if (!audio.Ready)
                {
                    runtime.Log.Info("No audio device: the game runs silent");
                }
            },
            MotionDemo = true,
            InstallAds = runtime => ads = GameWiring.InstallAds(runtime, fillProfile, options.Seed),
            StartBackend = options.Demo ? null : runtime => GameWiring.StartBackend(runtime, options, routing),
            TraceFolder = options.AdsTrace ? dataFolder.Path : null,
            FirstScene = options.Scene ?? (options.Demo ? MotionDemoScene.Name : GameScenes.Names[0]),
            Level = options.Level,
        });
        if (game.StartError is { } startError)
        {
            error.WriteLine(startError);
        }

        return new BootedDesktop(audio, dataFolder, logFile, overlay, game, ads);
    }

    /// <summary>What the boot worker hands to the frame loop; disposed in the reverse order of creation.</summary>
    private sealed class BootedDesktop(
        RaylibAudioBackend audio, DataFolder dataFolder, FileLogSink? logFile, LogOverlay overlay, BootedGame game, SimulatedAds ads) : IDisposable
    {
        public SimulatedAds Ads => ads;
        public DataFolder DataFolder => dataFolder;
        public LogOverlay Overlay => overlay;
        public Runtime Runtime => game.Runtime;
        public bool SceneStarted => game.StartError is null;

        public void Dispose()
        {
            game.Dispose();
            logFile?.Dispose();
            dataFolder.Dispose();
            audio.Dispose();
        }
    }

    private static void ConfigureDevice(Runtime runtime, DesktopOptions options)
    {
        if (runtime.Device is EmulatedDevice device)
        {
            device.Platform = options.Platform;
            device.LaunchLinks = true;
            device.MainThread = runtime.Post;
            device.WithheldVariables.Add(AdConfigSettings.PassphraseVariable);
            foreach (var app in options.InstalledApps)
            {
                device.InstalledApps.Add(app);
            }
        }
    }

    /// <summary>
    /// Returns null when the log cannot be opened, and Boot then leaves the file out of the log
    /// sinks.
    /// </summary>
    private static FileLogSink? OpenLogFile(string dataDir, TextWriter error)
    {
        try
        {
            Directory.CreateDirectory(dataDir);
            var path = Path.Combine(dataDir, "strikepoint.log");
            // The previous run's log is what a player reporting a crash needs: keep one generation of it.
            if (File.Exists(path))
            {
                // From the third run on a ".1" file already exists, and without overwrite the move
                // would throw and cost this run its log file.
                File.Move(path, path + ".1", overwrite: true);
            }

            return new FileLogSink(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Without a writable data folder the game still runs; the log goes to the console only.
            error.WriteLine($"Log file not available: {ex.Message}");
            return null;
        }
    }
}
