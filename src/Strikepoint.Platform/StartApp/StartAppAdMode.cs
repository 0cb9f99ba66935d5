namespace Strikepoint.Platform;

/// <summary>What a StartApp load asks for.</summary>
public enum StartAppAdMode
{
    /// <summary>An interstitial of the network's choosing.</summary>
    Automatic,

    RewardedVideo,
}
