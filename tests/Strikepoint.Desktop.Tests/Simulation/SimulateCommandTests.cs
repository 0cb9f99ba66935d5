/*
 * Runs simulations and checks the files they leave behind. Most tests build a request with
 * Request, run it through Play, which insists on exit code 0, and then either read the JSON report
 * through Simulate and the small readers at the end of the class, or compare whole report files
 * byte for byte. Others merge shards, compare two configurations, expect a refusal, or drive
 * SimulationWorker directly with text readers and writers. Every run writes below _dir, a
 * temporary folder that Dispose deletes, and runs whose files must coexist take a subfolder each.
 */
using System.Text.Json;
using Strikepoint.Desktop.Cli;
using Strikepoint.Publishing.Simulation;
using Strikepoint.Game.Ads.Config;

namespace Strikepoint.Desktop.Tests.Simulation;

/// <summary>
/// <c>ads simulate</c> end to end: worker processes of the real executable play the game headless on the shipped
/// documents. The orders the shipped documents leave after the Global stage: 0 and 1 start with "fb", 2 with
/// "unityad"; the pause hook rotates 0, 1, 2. Checking the documents boots a runtime in this process, so these tests
/// share the runtime collection.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class SimulateCommandTests : IDisposable
{
    /// <summary>
    /// The rewarded "video" placement is left out because it has no fallback: tests that cover it
    /// append it or check it separately.
    /// </summary>
    private static readonly string[] Interstitials = ["levelselection", "success_fail", "pause", "exit"];
    private readonly string _dir = Directory.CreateTempSubdirectory("sp-simulate").FullName;

    // The workers are the executable again, as when ads simulate runs from its command line.
    private static readonly string Executable = typeof(DesktopCommandLine).Assembly.Location;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void AllFillServesEveryWalkFromTheFirstListedNetwork()
    {
        var report = Simulate("all-fill", sessions: 12, seed: 5, workers: 3);

        // The whole dictionary is compared, so a second network in the placement's shows fails the
        // test, as does a walk that ended without a show.
        Assert.Equal(new Dictionary<string, int> { ["Audience Network"] = Walks(report, "levelselection") }, Shows(report, "levelselection"));
        Assert.Equal(new Dictionary<string, int> { ["Audience Network"] = Walks(report, "success_fail") }, Shows(report, "success_fail"));
        Assert.Equal(new Dictionary<string, int> { ["Unity Ads"] = Walks(report, "exit") }, Shows(report, "exit"));
        var pause = Shows(report, "pause");
        // Rotation splits the pause shows between two networks, and the split depends on how many
        // pauses were played, so only the sum is fixed. GetValueOrDefault counts a network with no
        // entry as 0.
        Assert.Equal(Walks(report, "pause"), pause.GetValueOrDefault("Audience Network") + pause.GetValueOrDefault("Unity Ads"));
        foreach (var placement in Interstitials.Append("video"))
        {
            Assert.Equal(0, Count(report, placement, "nothingShown"));
            Assert.Equal(0, Count(report, placement, "fallbackPromo") + Count(report, placement, "fallbackStartApp"));
        }

        // At least one level selection walk for each of the 12 sessions, so the equalities above
        // cannot hold on a nearly empty report.
        Assert.True(Walks(report, "levelselection") >= 12);
        // With everything filling, each video walk shows a video and pays one reward.
        Assert.Equal(Walks(report, "video"), report.GetProperty("rewardsPaid").GetInt32());
        Assert.Equal(12, report.GetProperty("startupInterstitials").GetProperty("Audience Network").GetInt32());
        // A PNG file starts with one non-text byte followed by the letters PNG, hence the slice
        // from index 1 with length 3.
        Assert.True(File.ReadAllBytes(Path.Combine(_dir, "out", SimulateCommand.ReportPng)).AsSpan(1, 3).SequenceEqual("PNG"u8));
    }

    [Fact]
    public void NoFillEndsEveryInterstitialWalkInTheFallbackAndNoVideoIsShown()
    {
        var report = Simulate("no-fill", sessions: 8, seed: 2, workers: 2);

        foreach (var placement in Interstitials)
        {
            Assert.Empty(Shows(report, placement));
            // The promo is always there and StartApp never fills: each StartApp turn fails and the promo follows.
            Assert.Equal(Walks(report, placement), Count(report, placement, "fallbackPromo"));
            Assert.Equal(0, Count(report, placement, "fallbackStartApp"));
        }

        Assert.Equal(Walks(report, "video"), Count(report, "video", "nothingShown"));
        foreach (var placement in Interstitials.Append("video"))
        {
            // The promo is the house's own ad: no network filled anything.
            Assert.Equal(0, Share(report, placement, "networkFill"));
            // The shares are fractions of 1: the promo ends every interstitial walk, which gives
            // 1, while video has no house ad to fall back on and stays at 0.
            Assert.Equal(placement == "video" ? 0 : 1, Share(report, placement, "houseFill"));
        }

        Assert.Equal(0, report.GetProperty("rewardsPaid").GetInt32());
        Assert.Empty(report.GetProperty("bannerSeconds").EnumerateObject());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void WithOnlyStartAppFillingTheFallbackAlternatesPromoAndStartApp(int seed)
    {
        // One session per run, so the fallback counters run through all its walks: promo first, then StartApp, ...
        var profile = Path.Combine(_dir, "startapp.json");
        // The profile is an overlay: nothing fills, as in the built-in no-fill, except StartApp's
        // interstitial, which fills with probability 1. Walks therefore still reach the fallback,
        // but StartApp's turn there now succeeds.
        File.WriteAllText(profile, """{ "base": "no-fill", "networks": { "StartApp": { "Interstitial": { "fill": 1 } } } }""");
        var report = Simulate(profile, sessions: 1, seed, workers: 1);

        var promo = Interstitials.Sum(p => Count(report, p, "fallbackPromo"));
        var startApp = Interstitials.Sum(p => Count(report, p, "fallbackStartApp"));
        // Walks that showed nothing are counted too, so a turn that was lost makes the total too
        // large for the two halves below and fails the test.
        var fallbacks = Interstitials.Sum(p => Count(report, p, "fallbackPromo") + Count(report, p, "fallbackStartApp") + Count(report, p, "nothingShown"));
        // Two fallbacks are the fewest that give both the promo and StartApp a turn.
        Assert.True(fallbacks >= 2, $"only {fallbacks} walks reached the fallback");
        // The promo takes the odd turns, so it gets the extra one when the total is odd: 5
        // fallbacks give (5 + 1) / 2 = 3 promos and 5 / 2 = 2 StartApp shows.
        Assert.Equal((fallbacks + 1) / 2, promo);
        Assert.Equal(fallbacks / 2, startApp);
    }

    [Fact]
    public void WithFailingShowsAndShortExpiryEveryTracedShowCameUpOnScreen()
    {
        // Three shows in ten fail and ads expire after a minute on all eight networks: a show the SDK refused is no show.
        var profile = Path.Combine(_dir, "showfail.json");
        var kind = """{ "all": { "showFail": 0.3, "expiry": 60 } }""";
        string[] networks = ["AdMob", "AudienceNetwork", "UnityAds", "AdColony", "AppLovin", "IronSource", "Chartboost", "StartApp"];
        // The same settings are repeated under each network's key. Doubled braces are literal JSON
        // braces in the interpolated string, single ones insert values.
        File.WriteAllText(profile, $"{{ \"base\": \"realistic\", \"networks\": {{ {string.Join(", ", networks.Select(n => $"\"{n}\": {kind}"))} }} }}");
        var report = Simulate(profile, sessions: 24, seed: 1, workers: 2);

        var onScreen = report.GetProperty("fullScreenOnScreen").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
        // The report itself holds the verdict on whether traced shows and the screen agree; the
        // counts by name are only the failure message.
        Assert.True(report.GetProperty("tracedShowsMatchScreen").GetBoolean(), string.Join(", ", onScreen));
        // Agreement would mean little if hardly anything was shown, so at least three different
        // entries must have come up.
        Assert.True(onScreen.Count >= 3, $"only {string.Join(", ", onScreen.Keys)} came up");
    }

    [Fact]
    public void TheReportIsTheSameWithAnyNumberOfWorkersOrShardsAndChangesWithTheSeed()
    {
        var one = File.ReadAllBytes(Run(sessions: 9, seed: 4, workers: 1, "a"));
        var three = File.ReadAllBytes(Run(sessions: 9, seed: 4, workers: 3, "b"));
        // A different seed must change the bytes, otherwise the equality above could come from a
        // report that ignores what was played.
        var other = File.ReadAllBytes(Run(sessions: 9, seed: 5, workers: 3, "c"));

        Assert.Equal(one, three);
        Assert.NotEqual(one, other);
        // One shard is a merge of a single partial, 3 divides the 9 sessions evenly, and 7 does
        // not, so some shards play more sessions than others.
        foreach (var shards in new[] { 1, 3, 7 })
        {
            var folder = Path.Combine(_dir, $"shards-{shards}");
            // Reverse plays the shards in index order but hands them to the merge with the highest
            // index first, so the merged report must not depend on the order of its arguments.
            // ToList makes sure that each shard has been played, once, before the merge starts.
            var partials = Enumerable.Range(0, shards).Select(i => Shard(sessions: 9, seed: 4, i, shards, folder)).Reverse().ToList();
            var error = new StringWriter();

            Assert.True(MergeCommand.Run(partials, folder, TextWriter.Null, error) == 0, error.ToString());
            // The merge writes its report into the folder it is given, here the one that already
            // holds the partials.
            Assert.True(one.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(folder, SimulateCommand.ReportJson))), $"{shards} shards merged differ");
        }
    }

    // Networks that raise their events on another thread: what reaches the thread pool finishes before the next
    // frame, so which worker played a session still never changes what it did.
    [Fact]
    public void EventsRaisedOffTheMainThreadLeaveTheReportTheSameWithAnyNumberOfWorkers()
    {
        var profile = Path.Combine(_dir, "offthread.json");
        var kind = """{ "Interstitial": { "faults": { "offThread": true } } }""";
        File.WriteAllText(profile, $"{{ \"base\": \"realistic\", \"networks\": {{ \"AdMob\": {kind}, \"AudienceNetwork\": {kind}, \"UnityAds\": {kind} }} }}");

        var one = File.ReadAllBytes(Run(sessions: 8, seed: 3, workers: 1, "off-1", profile));
        var three = File.ReadAllBytes(Run(sessions: 8, seed: 3, workers: 3, "off-3", profile));

        Assert.Equal(one, three);
        // At least one walk per session shows that the two equal reports come from sessions that
        // really played.
        Assert.True(JsonDocument.Parse(one).RootElement.GetProperty("placements").GetProperty("levelselection").GetProperty("walks").GetInt32() >= 8);
    }

    [Fact]
    public void AMergeRefusesShardsOfAnotherRunAndAMissingShard()
    {
        var folder = Path.Combine(_dir, "shards");
        var first = Shard(sessions: 4, seed: 1, 0, 2, folder);
        // Shard 1 of 2 is exactly the piece the first shard lacks, and only the seed differs, so
        // the refusal can only come from the mismatch between runs. It goes to another folder to
        // keep the two runs apart.
        var otherRun = Shard(sessions: 4, seed: 2, 1, 2, Path.Combine(_dir, "other"));

        Assert.Null(MergeCommand.Check([first, otherRun], out var problem));
        Assert.Contains("from another run", problem, StringComparison.Ordinal);
        // Check returns null when it refuses and puts the reason in its out parameter. Alone,
        // shard 0 of 2 leaves index 1 uncovered; given twice, it is reported as a repeat.
        Assert.Null(MergeCommand.Check([first], out problem));
        Assert.Equal("shards missing: 1 of 0 to 1", problem);
        Assert.Null(MergeCommand.Check([first, first], out problem));
        Assert.Contains("shard 0 again", problem, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("document")]
    [InlineData("profile")]
    public void ADocumentOrProfileThatCannotBeUsedExitsWithTwoBeforeAnySession(string what)
    {
        var bad = Path.Combine(_dir, "bad.txt");
        // The document is XML cut off inside a tag; the profile is well-formed JSON that names a
        // base which does not exist.
        File.WriteAllText(bad, what == "document" ? "<c><ADDIDs" : "{ \"base\": \"nonsense\" }");
        var error = new StringWriter();

        var code = SimulateCommand.Run(new SimulateRequest
        {
            WorkerAssembly = Executable,
            Sessions = 3,
            OutputFolder = Path.Combine(_dir, "out"),
            FillProfile = what == "profile" ? bad : null,
            Documents = what == "document" ? [bad] : [],
        }, TextWriter.Null, error);

        Assert.Equal(2, code);
        Assert.NotEqual(string.Empty, error.ToString());
        Assert.False(File.Exists(Path.Combine(_dir, "out", SimulateCommand.ReportJson)));
    }

    [Fact]
    public void CompareRunsTheSameSessionsOnASecondConfigurationAndShowsTheDifferences()
    {
        // The same shipped chain, but the Global document moves the exit order to AdColony first.
        var global = StringCipher.Decrypt(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "sandbox", "config", "Global.xml")),
            AdConfigSettings.ResolvePassphrase());
        var changed = Path.Combine(_dir, "Global.xml");
        // Replace returns the text unchanged when the attribute is not found; both runs would then
        // be alike and the checks on the exit shows below would fail. The edited document is
        // written in its decrypted form.
        File.WriteAllText(changed, System.Text.RegularExpressions.Regex.Replace(global, "Inster_ExitAdOrder=\"[^\"]*\"", "Inster_ExitAdOrder=\"adcolony,fb\""));
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var output = new StringWriter();

        var code = SimulateCommand.Run(new SimulateRequest
        {
            WorkerAssembly = Executable,
            Sessions = 6,
            Seed = 3,
            FillProfile = "all-fill",
            OutputFolder = Path.Combine(_dir, "out"),
            Workers = 2,
            Compare = [Path.Combine(assets, "Data.xml"), Path.Combine(assets, "sandbox", "config", "Acount.xml"), changed],
        }, output, TextWriter.Null);

        Assert.Equal(0, code);
        var text = output.ToString();
        // The columns are the first run's count, the compared run's count and the difference
        // between them. Unity Ads goes from some exits to none, such as 6, 0, -6, and AdColony the
        // other way round.
        Assert.Matches(@"exit: shows Unity Ads +[1-9]\d* +0 +-[1-9]", text);
        Assert.Matches(@"exit: shows AdColony +0 +[1-9]\d* +\+[1-9]", text);
        // A network only the compared run used sits in its placement's group, not after the last one.
        Assert.True(text.IndexOf("exit: shows AdColony", StringComparison.Ordinal) < text.IndexOf("exit: fallback promo", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(_dir, "out", SimulateCommand.ComparePng)));
        Assert.True(File.Exists(Path.Combine(_dir, "out", SimulateCommand.CompareJson)));
        // Unity Ads' interstitial pays $4.5, AdColony's $3.5 (the illustrative rates): every exit earns less, and the
        // paired interval says so.
        Assert.Matches(@"placement exit +[\d.]+ ± [\d.]+ +[\d.]+ ± [\d.]+ +-[\d.]+ ± [\d.]+  real", text);
        var compared = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(_dir, "out", SimulateCommand.CompareJson))).RootElement;
        // The difference is the compared run minus the first, so lower earnings give a negative
        // number.
        Assert.True(compared.GetProperty("earningsDifference").GetProperty("placement exit").GetProperty("per1000Sessions").GetDouble() < 0);
    }

    [Fact]
    public void AWorkerWritesEachChunksSessionLinesAndItsNextInOneWrite()
    {
        var output = new WriteRecorder();
        var error = new StringWriter();

        // Each input line is a chunk, from its first session up to but not including its second
        // number: "0 2" plays sessions 0 and 1, "7 8" plays only 7. The end of the input ends the
        // worker with code 0.
        var code = SimulationWorker.Run(3, "realistic", [], new StringReader("0 2\n7 8\n"), output, error);

        Assert.True(code == 0, error.ToString());
        // One entry per chunk: a worker that wrote its session lines one at a time would leave
        // more entries here.
        Assert.Equal(2, output.Writes.Count);
        Assert.Equal(["0", "1", WorkerPool.NextLine], Heads(output.Writes[0]));
        Assert.Equal(["7", WorkerPool.NextLine], Heads(output.Writes[1]));
        // A session line is its index, a tab and a JSON object. Lines without a tab, such as the
        // request for the next chunk, are skipped.
        Assert.All(output.Writes.SelectMany(w => w.Split('\n')).Where(l => l.Contains('\t')),
            line => Assert.Equal(JsonValueKind.Object, JsonDocument.Parse(line[(line.IndexOf('\t') + 1)..]).RootElement.ValueKind));

        // Gives the text before the first tab of each line, which is the session index, or the
        // whole line where there is no tab. The empty piece after the last line break is dropped.
        static string[] Heads(string write) =>
            [.. write.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => line.Split('\t')[0])];
    }

    /// <summary>
    /// Plays a run into its own subfolder of _dir and gives the path of its JSON report. A null
    /// profile leaves the choice of fill profile to the command.
    /// </summary>
    private string Run(int sessions, int seed, int workers, string folder, string? profile = null) =>
        Play(Request(sessions, seed, workers, Path.Combine(_dir, folder)) with { FillProfile = profile }, SimulateCommand.ReportJson);

    /// <summary>
    /// Plays one shard of a run with two workers and gives the path of its partial tally, whose
    /// name comes from the shard's index and count. Here the folder is a full path, not a name
    /// below _dir.
    /// </summary>
    private static string Shard(int sessions, int seed, int shard, int shards, string folder) =>
        Play(Request(sessions, seed, 2, folder) with { ShardIndex = shard, ShardCount = shards }, PartialTally.FileName(shard, shards));

    private static SimulateRequest Request(int sessions, int seed, int workers, string folder) =>
        new() { WorkerAssembly = Executable, Sessions = sessions, Seed = seed, Workers = workers, OutputFolder = folder };

    // Runs the request, which must succeed, and gives the path of FILE in its output folder.
    private static string Play(SimulateRequest request, string file)
    {
        var error = new StringWriter();
        var code = SimulateCommand.Run(request, TextWriter.Null, error);
        Assert.True(code == 0, error.ToString());
        return Path.Combine(request.OutputFolder, file);
    }

    /// <summary>
    /// Keeps each call as a separate entry, which an ordinary StringWriter would join into one
    /// text. Nothing recorded reaches the base buffer, so ToString does not return it, and an
    /// overload that does not end in one of these three leaves no entry.
    /// </summary>
    private sealed class WriteRecorder : StringWriter
    {
        public List<string> Writes { get; } = [];

        public override void Write(string? value) => Writes.Add(value ?? "");

        public override void Write(char value) => Writes.Add(value.ToString());

        public override void WriteLine(string? value) => Writes.Add(value + "\n");
    }

    /// <summary>
    /// Plays into "out", where tests also look for the picture. Clone makes the root element
    /// independent of the document it was parsed from.
    /// </summary>
    private JsonElement Simulate(string profile, int sessions, int seed, int workers) =>
        JsonDocument.Parse(File.ReadAllBytes(Run(sessions, seed, workers, "out", profile))).RootElement.Clone();

    private static int Walks(JsonElement report, string placement) => Count(report, placement, "walks");

    /// <summary>
    /// GetProperty throws on a name the report lacks, so a misspelled placement or field fails the
    /// test instead of reading as 0.
    /// </summary>
    private static int Count(JsonElement report, string placement, string field) =>
        report.GetProperty("placements").GetProperty(placement).GetProperty(field).GetInt32();

    private static double Share(JsonElement report, string placement, string field) =>
        report.GetProperty("placements").GetProperty(placement).GetProperty(field).GetDouble();

    /// <summary>
    /// Turns the shows object into network name and count; an empty object becomes an empty
    /// dictionary.
    /// </summary>
    private static Dictionary<string, int> Shows(JsonElement report, string placement) =>
        report.GetProperty("placements").GetProperty(placement).GetProperty("shows").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
}
