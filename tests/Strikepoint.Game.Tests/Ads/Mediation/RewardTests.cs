/*
 * Checks the path of a reward from the ads manager's give_Reward through the static videocomplete
 * event to the screens that asked for a video. Screen builds a RewardedVideoCaller with a text to
 * show its amount, and showvideo both starts the order 3 walk and makes that screen the receiver.
 * Completions are simulated by calling give_Reward directly, so no ad has to be shown.
 */
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Core;
using Strikepoint.Game.Ads.Mediation;
using Strikepoint.Game.Tests.Harness;

namespace Strikepoint.Game.Tests.Ads.Mediation;

[Collection(AdConfigCollection.Name)]
public sealed class RewardTests : IDisposable
{
    private const string RewardLine = "Manager Controller Give Reward.";
    private readonly GameHarness _rig = GameHarness.Mediation();

    public void Dispose() => _rig.Dispose();

    private RewardedVideoCaller Screen(string name)
    {
        var text = new GameObject(name + "Amount").AddComponent<Text>(t => t.Content = "0");
        return new GameObject(name).AddComponent<RewardedVideoCaller>(c => c.Rewardtext = text);
    }

    private int RewardLines() => _rig.Host.LogLines.Count(l => l.EndsWith(RewardLine, StringComparison.Ordinal));

    [Fact]
    public void RewardReachesEverySubscriberInSubscriptionOrderAndAFailingOneCostsTheOthersNothing()
    {
        var calls = new List<string>();
        _rig.AdsManager.give_Reward();
        // The line is logged even with no subscriber, which lets tests count completions apart
        // from payments.
        Assert.Equal(1, RewardLines());

        MainAdsManagerController.videocomplete += (_, _) => calls.Add("first");
        // Sits between two working subscribers, so the result shows that the one after it still
        // runs and that the error is only logged.
        MainAdsManagerController.videocomplete += (_, _) => throw new InvalidOperationException("broken screen");
        MainAdsManagerController.videocomplete += (s, e) => calls.Add(s is null && e == EventArgs.Empty ? "third" : "wrong");
        _rig.AdsManager.give_Reward();

        Assert.Equal(["first", "third"], calls);
        Assert.Equal(2, RewardLines());
        Assert.Contains(_rig.Host.LogLines, l => l.Contains("broken screen", StringComparison.Ordinal));

        _rig.AdsManager.removeall_rewardevent();
        _rig.AdsManager.give_Reward();
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void TappedTwicePaysOncePerCompletionAndTheLastTappedScreenTakesTheReward()
    {
        var weapons = Screen("Weapons");
        var other = Screen("Other");
        _rig.Order(3, "fb");

        weapons.showvideo();
        weapons.showvideo();
        _rig.AdsManager.give_Reward();
        _rig.AdsManager.give_Reward();
        // Each completion pays 500, so two make 1000. Had the second tap subscribed the screen
        // twice, the amount would be 2000.
        Assert.Equal(1000, weapons.rewardamount);
        Assert.Equal("1000", weapons.Rewardtext!.Content);

        other.showvideo();
        _rig.AdsManager.give_Reward();
        // The other screen tapped last and took over the reward, so this amount stays as it was.
        Assert.Equal(1000, weapons.rewardamount);
        Assert.Equal("500", other.Rewardtext!.Content);
        // Three taps made three walks: repeated taps are not merged, only the subscription is.
        Assert.Equal(3, _rig.Trace.Count(e => e is { Call: AdCalls.Walk, Order: 3 }));
    }

    [Fact]
    public void ADestroyedScreenNoLongerReceivesRewards()
    {
        var weapons = Screen("Weapons");
        weapons.showvideo();
        GameObject.Destroy(weapons.GameObject);
        _rig.Host.Step();

        _rig.AdsManager.give_Reward();

        Assert.Equal(0, weapons.rewardamount);
        // The text lives on an object of its own, so it can still be read after the screen is
        // gone.
        Assert.Equal("0", weapons.Rewardtext!.Content);
        Assert.Equal(1, RewardLines());
    }
}
