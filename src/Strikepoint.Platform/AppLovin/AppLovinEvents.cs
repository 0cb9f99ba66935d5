namespace Strikepoint.Platform;

/// <summary>The event texts the AppLovin SDK delivers to its listener.</summary>
public static class AppLovinEvents
{
    public const string LoadedInterstitial = "LOADEDINTER";
    public const string LoadInterstitialFailed = "LOADINTERFAILED";
    public const string DisplayedInterstitial = "DISPLAYEDINTER";
    public const string HiddenInterstitial = "HIDDENINTER";
    public const string LoadedRewarded = "LOADEDREWARDED";
    public const string LoadRewardedFailed = "LOADREWARDEDFAILED";
    public const string DisplayedRewarded = "DISPLAYEDREWARDED";
    public const string HiddenRewarded = "HIDDENREWARDED";

    /// <summary>The rewarded video was watched to the end: pay the reward.</summary>
    public const string RewardApproved = "REWARDAPPROVEDINFO";

    /// <summary>The rewarded video was closed early: no reward.</summary>
    public const string RewardRejected = "REWARDREJECTED";
    public const string LoadedBanner = "LOADEDBANNER";
    public const string LoadBannerFailed = "LOADBANNERFAILED";
}
