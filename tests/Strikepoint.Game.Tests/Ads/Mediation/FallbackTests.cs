using Strikepoint.Game.Ads.Networks;
using Strikepoint.Game.Tests.Ads.Networks;
using Strikepoint.Game.Tests.Harness;
using Strikepoint.Platform;

namespace Strikepoint.Game.Tests.Ads.Mediation;

/// <summary>The fallback after a walk that showed nothing: the counters and what it did, call after call.</summary>
[Collection(AdConfigCollection.Name)]
public sealed class FallbackTests : IDisposable
{
    private readonly GameHarness _rig = GameHarness.Mediation();

    public void Dispose() => _rig.Dispose();

    public static TheoryData<string, string[]> Cases => new()
    {
        // Parsed, nothing cached, StartApp never ready: two StartApp requests per call, then the give-up.
        {
            "parsed",
            [
                "2 0 | myinster:pass startapp:request myinster:pass startapp:request give up myinster:pass",
                "2 0 | myinster:pass startapp:request myinster:pass startapp:request give up myinster:pass",
            ]
        },
        // Not parsed: the promo turn counts as a failure, one StartApp request, give up.
        {
            "unparsed",
            [
                "2 0 | myinster:pass startapp:request give up myinster:pass",
                "2 0 | myinster:pass startapp:request give up myinster:pass",
            ]
        },
        // Promo cached: it shows; the next call starts with StartApp, whose failure stays counted after the promo shows.
        {
            "parsed cached",
            [
                "1 0 | myinster:promo",
                "1 1 | startapp:request myinster:promo",
                "2 0 | startapp:request give up myinster:promo",
            ]
        },
        // StartApp ready from the second call on: the wrap brings the promo turn first, then StartApp shows.
        {
            "parsed",
            [
                "2 0 | myinster:pass startapp:request myinster:pass startapp:request give up myinster:pass",
                "startapp ready",
                "2 0 | myinster:pass startapp:show",
                "2 0 | myinster:pass startapp:request myinster:pass startapp:request give up myinster:pass",
            ]
        },
        // An adapter that never came up counts as not ready and gets no request.
        {
            "parsed no-startapp",
            [
                "2 0 | myinster:pass startapp:pass myinster:pass startapp:pass give up myinster:pass",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void FallbackAlternatesPromoAndStartappAndGivesUpAfterTwoFailures(string situation, string[] calls)
    {
        _rig.Record.is_ParsingDone = situation.Contains("parsed") && !situation.Contains("unparsed");
        _rig.Record.fullinters_firstload = situation.Contains("cached");
        AdPlatform.StartApp = new FakeStartApp(new SdkCalls());
        var startApp = situation.Contains("no-startapp") ? null : _rig.Add<StartAppEventHandler>();
        _rig.Host.Step();
        _rig.Trace.Clear();
        var promos = 0;

        foreach (var call in calls)
        {
            if (call == "startapp ready")
            {
                startApp!.is_Available_Interest = true;
                startApp.show_Interestad();
                continue;
            }

            if (startApp is not null)
            {
                startApp.count_InterestAttempt = 5;
            }

            _rig.AdsManager.show_AD_Inster_NOW(0);

            var steps = _rig.TakeSteps();
            var counters = $"{_rig.AdsManager.count_Adnetwork} {_rig.AdsManager.count_attempts}";
            Assert.Equal(call, $"{counters} | {steps}");
            if (steps.Contains("startapp:request"))
            {
                Assert.Equal(0, startApp!.count_InterestAttempt);
            }

            promos += steps.Split(' ').Count(s => s == "myinster:promo");
            Assert.Equal(promos, _rig.PromosOpen());
            if (startApp is not null && steps.EndsWith("startapp:show", StringComparison.Ordinal))
            {
                startApp.is_Available_Interest = false;
            }
        }
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-3)]
    public void AFailureCountSetFromOutsideStillEndsInTheGiveUp(int attempts)
    {
        _rig.Add<StartAppEventHandler>();
        _rig.Host.Step();
        _rig.AdsManager.count_attempts = attempts;

        _rig.AdsManager.show_AD_Inster_NOW(0);

        Assert.Equal(0, _rig.AdsManager.count_attempts);
        Assert.EndsWith("give up myinster:pass", _rig.TakeSteps(), StringComparison.Ordinal);
    }
}
