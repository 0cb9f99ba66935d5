/*
 * Tests the search for better ad order lists from its parts up to the whole command. A WalkModel,
 * built from a fill profile and the walks per session, predicts what a candidate earns, requests
 * and leaves unshown; OrderSearch ranks candidates by it within OptimiseLimits, and a pilot's
 * counts can calibrate it. OptimiseCommand screens, confirms the picks on simulated sessions and
 * writes its report, with a proposal only if a confirmed candidate keeps the limits. The tests
 * share a temporary folder per test case, and the two command tests use subfolders of it.
 */
using Strikepoint.AdSandbox;
using Strikepoint.Desktop.Cli;
using Strikepoint.Publishing.Simulation;

namespace Strikepoint.Desktop.Tests.Simulation;

/// <summary>
/// The order-list search: the screening on a profile where one order is plainly best, each limit, and the whole
/// command (screening, confirmation on common sessions, proposal) giving the same answer for the same inputs.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class OptimiserTests : IDisposable
{
    // Every network fills half its loads; AppLovin pays most, then ironSource, Chartboost, AdMob, AdColony; the rest little.
    private const string PlainlyBest = """
        { "base": "realistic",
          "networks": { "AppLovin": { "all": { "fill": 0.5, "ecpm": 20 } }, "IronSource": { "all": { "fill": 0.5, "ecpm": 10 } },
                        "Chartboost": { "all": { "fill": 0.5, "ecpm": 8 } }, "AdMob": { "all": { "fill": 0.5, "ecpm": 6 } },
                        "AdColony": { "all": { "fill": 0.5, "ecpm": 4 } }, "UnityAds": { "all": { "fill": 0.5, "ecpm": 1 } },
                        "AudienceNetwork": { "all": { "fill": 0.5, "ecpm": 1 } }, "StartApp": { "all": { "fill": 0.5, "ecpm": 1 } } } }
        """;

    /// <summary>
    /// The five best payers of PlainlyBest in falling order of rate, 20, 10, 8, 6 and 4, under the
    /// names the order lists use. The three networks paying 1 are left out.
    /// </summary>
    private static readonly string[] Best = ["applovin", "irns", "cb", "admob", "adcolony"];
    /// <summary>
    /// The path of the assembly that holds the desktop command line, handed to the command as its
    /// worker assembly.
    /// </summary>
    private static readonly string Executable = typeof(DesktopCommandLine).Assembly.Location;
    private static readonly double[] WalksPerSession = [3, 2, 0.5, 0.3];
    /// <summary>
    /// The lists the search starts from and the pilot is taken to have played. A candidate has four
    /// lists, the last being the one for rewarded videos.
    /// </summary>
    private static readonly OrderCandidate Shipped = new([["fb", "admob", "unityad"], ["fb", "unityad"], ["unityad", "fb"], ["unityad", "admob"]]);
    private readonly string _dir = Directory.CreateTempSubdirectory("sp-optimise").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void TheScreeningFindsThePlainlyBestOrderForEveryList()
    {
        // Default limits, the same that the limit test below uses for its unlimited best.
        var search = new OrderSearch(new WalkModel(Profile(PlainlyBest), WalksPerSession), new OptimiseLimits());

        var (best, _) = search.Best(Shipped, 3)[0];

        // Since all networks fill equally often, only the rate decides the order, so the same list
        // must win in all four places.
        Assert.All(best.Lists, list => Assert.Equal(Best, list));
        // Guards against a search that reaches the answer after looking at only a handful of
        // orders.
        Assert.True(search.Screened > 10_000);
    }

    [Theory]
    [InlineData("requests")]
    [InlineData("nothing")]
    [InlineData("promo")]
    public void TheScreeningKeepsEachLimitThatTheUnlimitedBestBreaks(string limit)
    {
        // For the nothing limit only AppLovin pays, so the unlimited best video list is AppLovin alone and half its
        // walks show nothing; the limit makes the search add networks that earn nothing but fill.
        var profile = limit == "nothing" ? Profile("""{ "networks": { "AppLovin": { "all": { "fill": 0.5, "ecpm": 20 } } } }""") : Profile(PlainlyBest);
        // Has to come before the model is built from the profile, so that the model sees the
        // zeroed rates.
        ZeroOthers(profile, limit);
        var model = new WalkModel(profile, WalksPerSession);
        var limits = limit switch
        {
            "requests" => new OptimiseLimits { MaxRequestsPerShow = 0.5 },
            "nothing" => new OptimiseLimits { MaxNothingShare = 0.005 },
            _ => new OptimiseLimits { MinPromoShare = 0.3 },
        };
        var free = new OrderSearch(model, new OptimiseLimits()).Best(Shipped, 1)[0].Figures;
        // Broken gives null when the limits are kept. If the unlimited best already kept this one,
        // the rest of the test would prove nothing.
        Assert.NotNull(limits.Broken(free.RequestsPerShow, free.NothingShare, free.PromoShare));

        var (candidate, figures) = new OrderSearch(model, limits).Best(Shipped, 1)[0];

        Assert.True(figures.Keeps(limits), $"{candidate.Describe()} breaks {limits.Broken(figures.RequestsPerShow, figures.NothingShare, figures.PromoShare)}");
        // A limit only takes candidates away, so the best that remains cannot earn more than the
        // unlimited best.
        Assert.True(figures.Micros <= free.Micros);
        if (limit == "promo")
        {
            // Only the first three lists are looked at, because the promo cannot stand in for a
            // rewarded video in the fourth.
            Assert.Contains(candidate.Lists.Take(3), l => l.Contains(OrderCandidate.HousePromo));
        }
    }

    /// <summary>
    /// Changes the profile in place, and only for the "nothing" case; the other cases keep the
    /// rates of PlainlyBest.
    /// </summary>
    private static void ZeroOthers(FillProfile profile, string limit)
    {
        if (limit != "nothing")
        {
            return;
        }

        foreach (var network in Enum.GetValues<SandboxNetwork>().Where(n => n != SandboxNetwork.AppLovin))
        {
            foreach (var kind in Enum.GetValues<AdKind>())
            {
                // Only the rate goes to zero. The network still fills, which makes it useful for
                // avoiding an empty walk though it earns nothing.
                profile[network, kind].Ecpm = 0;
            }
        }
    }

    [Fact]
    public void TheCandidatesToConfirmAreDistinctAndSomeScreenInsideTightenedLimits()
    {
        var model = new WalkModel(Profile(PlainlyBest), WalksPerSession);
        var request = new OptimiseRequest { OutputFolder = _dir, WorkerAssembly = Executable, Confirm = 4, Limits = new OptimiseLimits { MaxRequestsPerShow = 0.5 } };

        var (picked, _) = OptimiseCommand.Screen([model], Shipped, request);

        Assert.Equal(4, picked.Count);
        Assert.Equal(4, picked.Select(p => p.Candidate.Describe()).Distinct().Count());
        Assert.All(picked, p => Assert.True(p.Figures.Keeps(request.Limits)));
        // At least one pick must keep stricter limits than those asked for, so that not all picks
        // sit right at the edge when they go on to confirmation.
        Assert.Contains(picked, p => p.Figures.Keeps(request.Limits.Tightened(0.8)));
    }

    [Fact]
    public void CalibrationMakesThePlayedListsScreenAtWhatThePilotMeasured()
    {
        var model = new WalkModel(Profile(PlainlyBest), WalksPerSession);
        // A pilot of 40 walks in one placement: 38 showed AdMob and 2 showed nothing, so the
        // counts add up. The other placements have no walks, and the session's figures below are
        // therefore this placement's alone.
        var pilot = new SessionTally { Sessions = 10 };
        var walks = pilot.Placement("levelselection");
        (walks.Walks, walks.Requests, walks.Nothing) = (40, 3, 2);
        walks.Shows["AdMob"] = 38;

        model.Calibrate(Shipped, pilot);
        var shipped = model.Session(Shipped);

        // Three requests over 38 shows, about 0.079; the divisor is the shows, not the 40 walks.
        Assert.Equal(3 / 38.0, shipped.RequestsPerShow, 9);
        Assert.Equal(2 / 40.0, shipped.NothingShare, 9);
        // Audience Network, first in list 0, showed none of its 40 visits; AdMob, second, 38 of the 40 that reached it.
        var readiness = new WalkReadiness(Profile(PlainlyBest));
        // The same pilot is given to a readiness of its own, to look at the single networks behind
        // the model's figures.
        readiness.Learn(Shipped, pilot);
        Assert.Equal(0, readiness.Ready(SandboxNetwork.AudienceNetwork, AdKind.Interstitial), 9);
        // 38 / 40 = 0.95. AdMob was reached on all 40 walks because the network ahead of it never
        // showed.
        Assert.Equal(0.95, readiness.Ready(SandboxNetwork.AdMob, AdKind.Interstitial), 9);
        // AppLovin was never visited: its fill rate of 0.5, raised by the exponent the visited networks gave.
        Assert.Equal(1 - Math.Pow(0.5, Math.Log(0.05) / Math.Log(0.5) / 2), readiness.Ready(SandboxNetwork.AppLovin, AdKind.Interstitial), 9);
        // The pilot had no video walks, so nothing was learned for this kind and the profile's
        // fill rate stands unchanged.
        Assert.Equal(0.5, readiness.Ready(SandboxNetwork.AppLovin, AdKind.RewardedVideo), 9);
    }

    [Fact]
    public void ACandidateIsWrittenIntoTheLastDocumentAndReadBackAsItsLists()
    {
        // The document has just one order attribute and one unrelated attribute, so the test
        // covers replacing a list, adding missing ones and keeping AO_N as it was.
        const string document = """<?xml version="1.0" encoding="utf-8"?><AdConfig><ADDIDs Inster_StartAdOrder="fb" AO_N="x" /></AdConfig>""";
        var candidate = new OrderCandidate([Best, ["myinster", "admob"], ["cb"], ["applovin", "irns"]]);

        var rewritten = CandidateDocuments.Rewrite(document, candidate);

        Assert.Contains("Inster_StartAdOrder=\"applovin,irns,cb,admob,adcolony\"", rewritten, StringComparison.Ordinal);
        Assert.Contains("Inster_GPAdOrder=\"myinster,admob\"", rewritten, StringComparison.Ordinal);
        Assert.Contains("Video_AdOrder=\"applovin,irns\"", rewritten, StringComparison.Ordinal);
        Assert.Contains("AO_N=\"x\"", rewritten, StringComparison.Ordinal);
    }

    [Fact]
    public void TheCommandConfirmsOnCommonSessionsProposesTheBestAndGivesTheSameAnswerForTheSameInputs()
    {
        var profile = Path.Combine(_dir, "plain.json");
        File.WriteAllText(profile, PlainlyBest);

        // Both runs use the same profile and seed but write to different folders, so the second
        // cannot overwrite or read the first one's results.
        var (first, output) = Optimise("a", profile);
        var (again, _) = Optimise("b", profile);

        // The JSON is compared byte for byte, so a path, a time or the finishing order of the four
        // workers must not find its way into it.
        Assert.Equal(first, again);
        Assert.Contains("proposal (candidate 1)", output, StringComparison.Ordinal);
        var global = File.ReadAllText(Path.Combine(_dir, "a", OptimiseCommand.ProposalFolder, "Global.xml"));
        Assert.Contains("Inster_StartAdOrder=\"applovin,", global, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(_dir, "a", OptimiseCommand.EncryptedFolder, "Global.xml")));
        // A PNG file starts with one non-text byte followed by the letters PNG, hence the three
        // bytes from index 1.
        Assert.True(File.ReadAllBytes(Path.Combine(_dir, "a", OptimiseCommand.Png)).AsSpan(1, 3).SequenceEqual("PNG"u8));
    }

    [Fact]
    public void ALimitNoConfirmedCandidateKeepsEndsWithoutAProposal()
    {
        // Rewarded videos are always some network's, so no list can make every show the house promo's.
        var output = new StringWriter();
        var error = new StringWriter();
        var folder = Path.Combine(_dir, "none");

        var code = OptimiseCommand.Run(new OptimiseRequest
        {
            WorkerAssembly = Executable, BudgetSessions = 100, Confirm = 1, Workers = 4, FillProfile = "realistic", OutputFolder = folder,
            Limits = new OptimiseLimits { MinPromoShare = 1 },
        }, output, error);

        Assert.Equal(1, code);
        // Only the last line of the error text is compared, as other messages may come before it.
        Assert.Equal("no confirmed candidate keeps the limits: no proposal written", error.ToString().Trim().Split(Environment.NewLine)[^1]);
        Assert.Contains("[breaks: ", output.ToString(), StringComparison.Ordinal);
        // No proposal folder may be left that could be taken for a result, but the JSON report
        // below is still written and shows what was tried.
        Assert.False(Directory.Exists(Path.Combine(folder, OptimiseCommand.ProposalFolder)));
        Assert.True(File.Exists(Path.Combine(folder, OptimiseCommand.Json)));
    }

    /// <summary>
    /// Runs the whole command with a small budget and a fixed seed into a subfolder. A nonzero exit
    /// code fails the test with the command's own error text; otherwise the report's bytes and the
    /// printed output come back.
    /// </summary>
    private (byte[] Json, string Output) Optimise(string folder, string profile)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = OptimiseCommand.Run(new OptimiseRequest
        {
            WorkerAssembly = Executable,
            BudgetSessions = 100,
            Confirm = 1,
            Seed = 7,
            Workers = 4,
            FillProfile = profile,
            Encrypt = true,
            OutputFolder = Path.Combine(_dir, folder),
        }, output, error);
        Assert.True(code == 0, error.ToString());
        return (File.ReadAllBytes(Path.Combine(_dir, folder, OptimiseCommand.Json)), output.ToString());
    }

    /// <summary>
    /// A mistake in a test's JSON stops the test here with the parser's message, instead of
    /// surfacing later as a null profile.
    /// </summary>
    private static FillProfile Profile(string json) => FillProfileFile.Parse(json, out var error) ?? throw new InvalidOperationException(error);
}
