using System.Diagnostics;
using Strikepoint.AdSandbox.Backend;
using Strikepoint.Engine;
using Strikepoint.Game.Boot;
using Strikepoint.Game.Mission;
using Strikepoint.Game.Progress;

namespace Strikepoint.Bench;

/// <summary>
/// A long session, headless: thousands of loops of start menu, level selection and a mission, with the ad backend
/// up or down at random and the game restarted now and then (so the configuration chain meets both). Managed heap
/// and resident memory are sampled after full collections; both must stay flat after the first thousand loops.
/// </summary>
internal static class SoakBench
{
    private const double AllowedGrowth = 0.10;
    private const int DefaultRestartEvery = 250;
    private const int SampleEvery = 250;

    public static int Run(string[] args)
    {
        var loops = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 10_000;
        var random = new Random(args.Length > 1 && int.TryParse(args[1], out var s) ? s : 8);
        // 0: one session for the whole soak.
        var restartEvery = args.Length > 2 && int.TryParse(args[2], out var r) ? r : DefaultRestartEvery;
        var root = Directory.CreateTempSubdirectory("strikepoint-soak-").FullName;
        var port = FreePort();
        var assets = ShippedAssets();
        SandboxBackend? backend = null;
        HeadlessHost? host = null;
        var samples = new List<(int Loop, long Heap, long Resident, bool BackendUp)>();
        var clock = Stopwatch.StartNew();
        try
        {
            for (var loop = 1; loop <= loops; loop++)
            {
                backend = Toggle(backend, random.Next(2) == 0, port, assets);
                if (host is null || (restartEvery > 0 && loop % restartEvery == 1))
                {
                    host?.Dispose();
                    host = Boot(root, assets, port, random.Next());
                }

                PlayOneLoop(host, random);
                if (loop == 1 || loop % SampleEvery == 0)
                {
                    // Sampled on the start menu, the same screen every time, so which mission ran last does not show.
                    SceneManager.LoadScene(SceneNames.StartMenu);
                    host.Step(5);
                    foreach (var error in host.Runtime.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).Distinct())
                    {
                        Console.WriteLine($"  logged error: {error}");
                    }

                    GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
                    GC.WaitForPendingFinalizers();
                    GC.Collect();
                    using var self = Process.GetCurrentProcess();
                    samples.Add((loop, GC.GetTotalMemory(false), self.WorkingSet64, backend is not null));
                    var errors = host.Runtime.Log.Entries.Count(e => e.Level == LogLevel.Error);
                    Console.WriteLine($"loop {loop,6}: scene {host.Runtime.Scenes.Active.Name}, {host.Runtime.Objects.Count} objects, {errors} errors in the kept log; managed heap {samples[^1].Heap / 1048576.0,7:F1} MB (GC committed {GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:F1} MB), resident {samples[^1].Resident / 1048576.0,7:F1} MB, {self.Threads.Count} threads ({clock.Elapsed.TotalSeconds:F0} s)");
                }
            }
        }
        finally
        {
            host?.Dispose();
            backend?.Dispose();
            Directory.Delete(root, recursive: true);
        }

        return Verdict(samples);
    }

    // Single samples move by a few hundred kilobytes either way (which objects a collection finds alive at that
    // moment); the trend is the median of the samples just after the first thousand loops against the median of
    // the last thousand loops, with the highest sample shown beside it.
    private static int Verdict(List<(int Loop, long Heap, long Resident, bool BackendUp)> samples)
    {
        var last = samples[^1].Loop;
        var early = samples.Where(x => x.Loop >= 1000 && x.Loop <= 2000).ToArray();
        var late = samples.Where(x => x.Loop > last - 1000).ToArray();
        if (last < 3000 || early.Length == 0 || late.Length == 0)
        {
            Console.WriteLine("fewer than 3,000 loops: no verdict");
            return 0;
        }

        var flat = true;
        foreach (var (what, pick) in new (string, Func<(int Loop, long Heap, long Resident, bool BackendUp), long>)[] { ("managed heap", x => x.Heap), ("resident", x => x.Resident) })
        {
            var from = Median(early.Select(pick));
            var to = Median(late.Select(pick));
            var highest = samples.Where(x => x.Loop >= 1000).Max(pick);
            var growth = (to / from) - 1;
            flat &= growth <= AllowedGrowth;
            Console.WriteLine($"{what}: median {from / 1048576.0:F1} MB over loops 1000-2000, {to / 1048576.0:F1} MB over the last 1000 ({growth:+0.0%;-0.0%}); highest sample after loop 1000: {highest / 1048576.0:F1} MB");
        }

        Console.WriteLine(flat ? "flat: no growth beyond 10 % after the first 1,000 loops" : "GROWING");
        return flat ? 0 : 1;
    }

    private static double Median(IEnumerable<long> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2.0;
    }

    private static void PlayOneLoop(HeadlessHost host, Random random)
    {
        SceneManager.LoadScene(SceneNames.StartMenu);
        host.Step(20);
        SceneManager.LoadScene(SceneNames.LevelSelection);
        host.Step(20);
        Settings.SetInt(ProgressKeys.LevelIndex, random.Next(MissionTable.Count));
        SceneManager.LoadScene(SceneNames.Gameplay);
        host.Step(30);
        if (host.CanClick("Ok"))
        {
            host.Click("Ok");
        }

        host.Step(60);
    }

    private static HeadlessHost Boot(string root, string assets, int port, int seed)
    {
        // The documents name the backend by its placeholder address; the routing downloader sends it to this soak's
        // port, where the backend is up or down as the loop decided.
        Runtime? booted = null;
        var routing = new SandboxRoutingDownloader(new HttpDownloader(action => booted!.Post(action), DownloadLimits.Default))
        {
            Target = $"http://127.0.0.1:{port}",
        };
        var host = GameBoot.Headless(new GameBootOptions
        {
            Runtime = new RuntimeOptions
            {
                PersistentDataPath = Path.Combine(root, "data"),
                AssetsPath = assets,
                Downloader = routing,
                Device = new EmulatedDevice("android"),
                Network = NetworkMode.Online,
                Seed = seed,
                ThrowOnError = false,
            },
            Configure = runtime => booted = runtime,
            // A session's own log stays bounded by the log's capacity; the console would only slow the soak.
            FirstScene = SceneNames.StartMenu,
        }).Host!;
        return host;
    }

    private static SandboxBackend? Toggle(SandboxBackend? backend, bool up, int port, string assets)
    {
        if (up == backend is not null)
        {
            return backend;
        }

        if (!up)
        {
            backend!.Dispose();
            return null;
        }

        var started = SandboxBackend.ForShippedAssets(assets, port);
        if (started.Start())
        {
            return started;
        }

        started.Dispose();
        return null;
    }

    // The assets the executable ships: the encrypted documents and the sandbox backend's content.
    private static string ShippedAssets() => Path.Combine(FindRepository(), "src", "Strikepoint.Desktop", "assets");

    private static string FindRepository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Strikepoint.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("repository root not found");
    }

    private static int FreePort()
    {
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        var port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
