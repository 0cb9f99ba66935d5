/*
 * Exercises the engine's smaller services through a headless host: the log and its file sink,
 * random numbers, audio, network reachability and the emulated device. The tests call static
 * facades such as Log, Rng, Audio and Device, then look at the host's runtime or device for the
 * effect. A host therefore has to be running before a facade is used.
 */
namespace Strikepoint.Engine.Tests;

public sealed class ServicesTests
{
    [Fact]
    public void TheLogGoesToItsFileAndStaysCapturable()
    {
        // TempDir only makes up a path, so the sink's folder doesn't exist yet when the sink is
        // created.
        var path = Path.Combine(EngineHarness.TempDir(), "strikepoint.log");
        using (var sink = new FileLogSink(path))
        {
            // Declared inside the sink's block, so the host is gone before the sink closes the
            // file that is read below.
            using var host = new HeadlessHost(new RuntimeOptions
            {
                PersistentDataPath = EngineHarness.TempDir(),
                Settings = new MemorySettingsStore(),
                Downloader = new ScriptedDownloader(),
                LogSinks = [sink],
            });
            Log.Warning("promo cache miss");
            Assert.Contains("promo cache miss", host.LogLines);
            Assert.Equal(LogLevel.Warning, host.Runtime.Log.Entries[^1].Level);
        }

        Assert.Contains("promo cache miss", File.ReadAllText(path), StringComparison.Ordinal);
    }

    [Fact]
    public void LogLinesCarryWallTimeWhileTheGameStandsStill()
    {
        using var host = new HeadlessHost(new RuntimeOptions
        {
            PersistentDataPath = EngineHarness.TempDir(),
            Settings = new MemorySettingsStore(),
            Downloader = new ScriptedDownloader(),
        });
        // With game time frozen and no frame stepped, only the wall clock can tell the two lines
        // apart.
        Time.TimeScale = 0f;
        Log.Info("first click");
        Thread.Sleep(30);
        Log.Info("second click");
        var entries = host.Runtime.Log.Entries;
        Assert.True(entries[^1].RealTime > entries[^2].RealTime, "two lines apart in time share one timestamp");
    }

    /// <summary>
    /// Below the capacity of ten, exactly at it, one over, and more than twice round. For 23 lines
    /// the kept ones are 13 to 22, oldest first.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(23)]
    public void TheLogKeepsItsNewestLines(int written)
    {
        using var host = new HeadlessHost();
        var log = host.Runtime.Log;
        // Drops whatever the host logged while starting, which would otherwise count among the
        // kept lines.
        log.Clear();
        log.Capacity = 10;
        for (var i = 0; i < written; i++)
        {
            log.Info($"line {i}");
        }

        var kept = Enumerable.Range(Math.Max(0, written - 10), Math.Min(10, written)).Select(i => $"line {i}");
        Assert.Equal(kept, log.Messages);
    }

    [Fact]
    public void TheSameSeedGivesTheSameDraws()
    {
        static List<int> Draws(int seed)
        {
            using var host = new HeadlessHost(new RuntimeOptions { PersistentDataPath = EngineHarness.TempDir(), Settings = new MemorySettingsStore(), Seed = seed });
            // The spread draws all the numbers before the host is disposed; a lazy sequence would
            // draw them afterwards.
            return [.. Enumerable.Range(0, 20).Select(_ => Rng.Range(0, 100))];
        }

        Assert.Equal(Draws(5), Draws(5));
        Assert.NotEqual(Draws(5), Draws(6));
        using var host = new HeadlessHost();
        // Equal bounds are allowed and give back that bound.
        Assert.Equal(3, Rng.Range(3, 3));
        Assert.All(Enumerable.Range(0, 200).Select(_ => Rng.Range(-1f, 1f)), v => Assert.InRange(v, -1f, 1f));
    }

    [Fact]
    public void OneShotsPlayUnlessAudioIsPaused()
    {
        using var host = new HeadlessHost();
        var backend = (RecordingAudioBackend)host.Runtime.AudioBackend;
        var source = new GameObject("gun").AddComponent<AudioSource>();
        var shot = new AudioClip("shot", new float[100]);
        source.PlayOneShot(shot);
        // A shot fired during the pause is dropped and not queued, and a null clip is ignored, so
        // two of the four calls are recorded.
        Audio.Paused = true;
        source.PlayOneShot(shot);
        Assert.True(backend.Paused);
        Audio.Paused = false;
        source.PlayOneShot(null);
        source.PlayOneShot(shot);
        Assert.Equal(["shot", "shot"], backend.Played);
    }

    [Theory]
    [InlineData(NetworkMode.Online, true)]
    [InlineData(NetworkMode.Offline, false)]
    public void ReachabilityCanBeForced(NetworkMode mode, bool reachable)
    {
        using var host = new HeadlessHost();
        // Set on a running host, so reachability has to follow the mode at once and not only at
        // startup.
        host.Runtime.NetworkMode = mode;
        Assert.Equal(reachable, Network.IsReachable);
    }

    [Fact]
    public void TheEmulatedDeviceRecordsLinksAndQuitAndTheBackKeyIsEscape()
    {
        using var host = new HeadlessHost();
        var device = host.Device!;
        device.InstalledApps.Add("com.other.game");
        Assert.Equal("android", Device.Platform);
        Assert.True(Device.IsAppInstalled("com.other.game"));
        Device.OpenUrl("https://example.org/promo");
        Device.Quit();
        Assert.Equal(["https://example.org/promo"], device.OpenedUrls);
        Assert.True(device.QuitRequested);

        // A tap lasts one frame: the first step sees the back key pressed, the second sees it
        // released.
        host.Tap(Key.Escape);
        host.Step();
        Assert.True(Input.BackPressed);
        host.Step();
        Assert.False(Input.BackPressed);
        Assert.False(Input.GetKey(Key.Escape));
    }

    [Fact]
    public void TheHeadlessAudioRecorderKeepsOnlyTheLatestNames()
    {
        var recorder = new RecordingAudioBackend { Capacity = 100 };
        for (var i = 0; i < 10_000; i++)
        {
            recorder.PlayOneShot(new AudioClip($"clip{i}", []), 1f);
        }

        Assert.Equal(10_000, recorder.PlayedCount);
        // The list may run up to a quarter over its capacity before it is trimmed, while
        // PlayedCount goes on counting every call.
        Assert.InRange(recorder.Played.Count, 100, 125);
        Assert.Equal("clip9999", recorder.Played[^1]);
    }
}
