/*
 * Stands in for the ironSource SDK: commands are logged, readiness comes from flags the test sets,
 * and the test raises load and video events itself. A loaded banner is not a visible one here,
 * since only DisplayBanner and HideBanner change visibility; this lets tests check that the game
 * holds a loaded banner back.
 */
using Strikepoint.Platform;

namespace Strikepoint.Game.Tests.Ads.Networks;

/// <summary>ironSource recording its calls, with the banner's visibility and events the test raises.</summary>
internal sealed class FakeIronSource(SdkCalls calls) : IIronSourceSdk
{
    public event Action? RewardedVideoEnded;

    public event Action? BannerLoaded;

    public event Action<IronSourceError>? BannerLoadFailed;

    public bool InterstitialReady { get; set; }

    public bool VideoAvailable { get; set; }

    public bool BannerVisible { get; private set; }

    /// <summary>
    /// Sums the subscribers of the three events, so one handler on each gives 3 and a full detach
    /// gives 0. A doubled handler on one event could mask a missing one on another.
    /// </summary>
    public int Handlers =>
        (RewardedVideoEnded?.GetInvocationList().Length ?? 0) + (BannerLoaded?.GetInvocationList().Length ?? 0)
        + (BannerLoadFailed?.GetInvocationList().Length ?? 0);

    public void Init(string appKey) => calls.Add($"irns.init {appKey}");

    public void LoadInterstitial() => calls.Add("irns.load interstitial");

    public bool IsInterstitialReady() => InterstitialReady;

    /// <summary>When set, every full-screen show is refused (answers false).</summary>
    public bool RefusesShow { get; set; }

    public bool ShowInterstitial()
    {
        calls.Add("irns.show interstitial");
        return !RefusesShow;
    }

    public bool IsRewardedVideoAvailable() => VideoAvailable;

    public bool ShowRewardedVideo()
    {
        calls.Add("irns.show video");
        return !RefusesShow;
    }

    public void LoadBanner(IronSourceBannerSize size, IronSourceBannerPosition position) => calls.Add($"irns.load banner {size} {position}");

    /// <summary>
    /// Does not check that a banner was loaded, so calling it too early still makes the banner
    /// visible.
    /// </summary>
    public void DisplayBanner()
    {
        BannerVisible = true;
        calls.Add("irns.display");
    }

    public void HideBanner()
    {
        BannerVisible = false;
        calls.Add("irns.hide");
    }

    public void Loaded() => BannerLoaded?.Invoke();

    /// <summary>
    /// Raises only the failure event; visibility stays as it was, so any change afterwards comes
    /// from the game's handler.
    /// </summary>
    public void Failed() => BannerLoadFailed?.Invoke(new IronSourceError(508, "no fill"));

    public void VideoEnded() => RewardedVideoEnded?.Invoke();
}
