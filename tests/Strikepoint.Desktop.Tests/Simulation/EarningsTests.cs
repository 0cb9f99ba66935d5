/*
 * Checks the money side of the ad simulation, from the shows counted in a session to an estimate
 * per 1,000 sessions. A profile's rates turn a SessionTally into an EarningsTally in whole
 * micro-dollars, with a sum and a sum of squares per placement, network and total.
 * EarningsEstimate derives the mean and its interval from those two sums, and PairedEarnings does
 * the same for the session-by-session difference of two runs. Further tests cover the refusal of
 * bad rates and the rates of the built-in profiles.
 */
using System.Text.Json;
using Strikepoint.AdSandbox;
using Strikepoint.Publishing.Simulation;

namespace Strikepoint.Desktop.Tests.Simulation;

public sealed class EarningsTests
{
    // Interstitials: AdMob $6, StartApp $2; videos: Unity Ads $20; the promo $0.003 a show.
    private static readonly FillProfile Profile = FillProfileFile.Parse("""
        { "base": "all-fill", "houseValue": 0.003,
          "networks": { "AdMob": { "Interstitial": { "ecpm": 6 } }, "StartApp": { "Interstitial": { "ecpm": 2 } },
                        "UnityAds": { "RewardedVideo": { "ecpm": 20 } }, "AudienceNetwork": { "Interstitial": { "ecpm": 4.5 } } } }
        """, out _)!;

    [Fact]
    public void EarningsAddUpFromTheShowsAtTheProfilesRates()
    {
        var session = new SessionTally { Sessions = 1 };
        // Ordinary shows and fallback shows are counted apart but both earn: this placement makes
        // 2 x 6,000 from AdMob and 2,000 from the StartApp fallback, 14,000 in all.
        session.Placement("levelselection").Shows["AdMob"] = 2;
        session.Placement("levelselection").FallbackStartApp = 1;
        session.Placement("success_fail").Shows[OptimiseLimits.HousePromoName] = 1;
        session.Placement("success_fail").FallbackPromo = 2;
        session.Placement("video").Shows["Unity Ads"] = 1;
        session.StartupShows["Audience Network"] = 1;

        var earnings = EarningsTally.Of(session, Profile);

        // Micro-dollars: AdMob 2 x 6,000, StartApp 2,000, promo 3 x 3,000, Unity video 20,000, start-up 4,500.
        Assert.Equal(14_000, earnings.Of("placement levelselection").Micros);
        Assert.Equal(9_000, earnings.Of("placement success_fail").Micros);
        Assert.Equal(20_000, earnings.Of("placement video").Micros);
        Assert.Equal(4_500, earnings.Of("placement startup").Micros);
        Assert.Equal(12_000, earnings.Of("network AdMob").Micros);
        // The promo's one ordinary show and its two fallbacks come together under one network
        // name, 3 x 3,000.
        Assert.Equal(9_000, earnings.Of("network house promo").Micros);
        Assert.Equal(47_500, earnings.Of(EarningsTally.Total).Micros);
        // The square is that of the session's whole total, not a sum of the squares of single
        // shows, because the spread is measured between sessions.
        Assert.Equal(47_500m * 47_500m, earnings.Of(EarningsTally.Total).Squares);
        // 47,500 micro-dollars in one session are $0.0475, which is $47.50 over 1,000 sessions.
        Assert.Equal(47.5, EarningsEstimate.Of(earnings.Of(EarningsTally.Total), 1).Per1000);
    }

    [Fact]
    public void TheIntervalIsTheSessionsSpreadAndNarrowsAsSessionsGrow()
    {
        // Half the sessions earn $0.01, half nothing: $5 per 1,000 sessions, standard deviation about $0.005.
        EarningsEstimate Run(int sessions)
        {
            var sum = new EarningsSum();
            for (var i = 0; i < sessions; i++)
            {
                var micros = i % 2 == 0 ? 10_000L : 0;
                // A session that earns nothing is added as well; its zero belongs to the spread.
                sum.Add(EarningsSum.Of(micros));
            }

            return EarningsEstimate.Of(sum, sessions);
        }

        var small = Run(100);
        var large = Run(10_000);

        // Of 100 sessions 50 earn 10,000, so the mean is 5,000 micro-dollars a session, or $5 per
        // 1,000.
        Assert.Equal(5, small.Per1000, 9);
        // This is 1.96 standard errors. The root of 100/99 turns the spread of 5,000 into the
        // sample's standard deviation, the root of 100 gives the error of the mean, and dividing
        // by 1,000 turns micro-dollars a session into dollars per 1,000 sessions: about 0.985.
        Assert.Equal(1.96 * 5000 * Math.Sqrt(100 / 99.0) / Math.Sqrt(100) / 1000, small.HalfWidth, 9);
        // A hundred times the sessions gives a tenth of the width. It is compared to two decimals
        // only, since the n - 1 correction differs slightly between the two sizes.
        Assert.Equal(small.HalfWidth / 10, large.HalfWidth, 2);
        Assert.True(large.Significant);
        // 0.1 give or take 0.5 includes zero, so it is not significant, while 5 give or take about
        // 0.1 is.
        Assert.False(new EarningsEstimate(0.1, 0.5).Significant);
    }

    [Fact]
    public void TalliesAddInAnyGroupingToTheSameSums()
    {
        var sessions = Enumerable.Range(0, 7).Select(i => ExitSession(i % 3)).ToList();
        var inOrder = new SessionTally();
        sessions.ForEach(inOrder.Add);
        var halves = new SessionTally();
        var (first, second) = (new SessionTally(), new SessionTally());
        sessions.Take(4).ToList().ForEach(first.Add);
        sessions.Skip(4).ToList().ForEach(second.Add);
        // The second half goes in first, so the order changes along with the grouping.
        halves.Add(second);
        halves.Add(first);

        // Comparing the serialized text covers the serialized sums of all the keys at once, not
        // just the total.
        Assert.Equal(JsonSerializer.Serialize(inOrder.Earnings), JsonSerializer.Serialize(halves.Earnings));
        // The seven sessions show 0, 1, 2, 0, 1, 2 and 0 ads, six shows at 6,000 each.
        Assert.Equal(6 * 6000, inOrder.Earnings.Of(EarningsTally.Total).Micros);
    }

    [Fact]
    public void ThePairedDifferenceOfTwoRunsComesFromTheSessionBySessionSpread()
    {
        // The second run earns exactly one AdMob show more in every session: a sure +$6 per 1,000, no spread at all,
        // although each run on its own varies a lot from session to session.
        using var paired = new PairedEarnings();
        var first = new SessionTally();
        for (var i = 0; i < 50; i++)
        {
            var a = ExitSession(i % 5);
            // The index is what pairs the runs: the second run must report the same session under
            // the same number.
            paired.First(i, a);
            first.Add(a);
        }

        for (var i = 0; i < 50; i++)
        {
            paired.Second(i, ExitSession((i % 5) + 1));
        }

        // Each pair differs by one show, 6,000 micro-dollars, so the mean is $6 per 1,000 and the
        // interval has no width.
        var difference = EarningsEstimate.Of(paired.Difference.Of(EarningsTally.Total), 50);
        Assert.Equal(6, difference.Per1000, 9);
        Assert.Equal(0, difference.HalfWidth, 9);
        // Alone, the first run varies between 0 and 4 shows a session, which gives a half-width of
        // about 2.4; pairing is what removes it.
        Assert.True(EarningsEstimate.Of(first.Earnings.Of(EarningsTally.Total), 50).HalfWidth > 1);
    }

    [Theory]
    [InlineData("""{ "networks": { "AdMob": { "all": { "ecpm": -1 } } } }""", "networks.AdMob.all.ecpm must be a number from 0 to 10000, not -1")]
    [InlineData("""{ "networks": { "AdMob": { "all": { "ecpm": "high" } } } }""", "networks.AdMob.all.ecpm must be a number from 0 to 10000")]
    [InlineData("""{ "houseValue": 5000 }""", "houseValue must be a number from 0 to 1000, not 5000")]
    public void ABadRateInAProfileIsRefusedWithItsPlace(string json, string expected)
    {
        // A bad rate yields no profile at all, and the message gives the path of the value inside
        // the JSON.
        Assert.Null(FillProfileFile.Parse(json, out var error));
        Assert.Contains(expected, error, StringComparison.Ordinal);
    }

    [Fact]
    public void TheBuiltInProfilesCarryTheIllustrativeRatesAndNoHouseValue()
    {
        foreach (var name in FillProfile.Presets)
        {
            var profile = FillProfile.Preset(name)!;
            Assert.Equal(0, profile.HouseValue);
            Assert.Equal(FillProfile.IllustrativeEcpm(SandboxNetwork.AdMob, AdKind.RewardedVideo), profile[SandboxNetwork.AdMob, AdKind.RewardedVideo].Ecpm);
            Assert.True(profile[SandboxNetwork.AdMob, AdKind.RewardedVideo].Ecpm > profile[SandboxNetwork.AdMob, AdKind.Interstitial].Ecpm);
        }
    }

    // One session whose exit placement showed AdMob SHOWS times, with its earnings.
    private static SessionTally ExitSession(int shows)
    {
        var t = new SessionTally { Sessions = 1 };
        t.Placement("exit").Shows["AdMob"] = shows;
        // The earnings are worked out here because adding tallies only sums them; adding has no
        // profile from which to price the shows.
        t.Earnings = EarningsTally.Of(t, Profile);
        return t;
    }
}
