/*
 * Takes the ironSource slot of AdPlatform after a reset: loads and banner calls do nothing, and
 * readiness checks and shows answer false.
 */
namespace Strikepoint.Platform;

/// <summary>No ironSource on this device: nothing is ever ready and the banner never answers.</summary>
internal sealed class AbsentIronSource : IIronSourceSdk
{
    public event Action? RewardedVideoEnded { add { } remove { } }

    /// <summary>
    /// Neither this event nor BannerLoadFailed is raised after LoadBanner, so a caller must not
    /// depend on an answer arriving.
    /// </summary>
    public event Action? BannerLoaded { add { } remove { } }

    public event Action<IronSourceError>? BannerLoadFailed { add { } remove { } }

    public void Init(string appKey)
    {
    }

    public void LoadInterstitial()
    {
    }

    public bool IsInterstitialReady() => false;

    public bool ShowInterstitial() => false;

    public bool IsRewardedVideoAvailable() => false;

    public bool ShowRewardedVideo() => false;

    public void LoadBanner(IronSourceBannerSize size, IronSourceBannerPosition position)
    {
    }

    public void DisplayBanner()
    {
    }

    public void HideBanner()
    {
    }
}
