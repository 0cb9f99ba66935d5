namespace Strikepoint.Platform;

/// <summary>
/// The ironSource SDK. Interstitials are loaded on request; rewarded videos are fetched by the SDK itself once it is
/// initialised (there is no load call for them); one banner is loaded, then displayed or hidden.
/// </summary>
public interface IIronSourceSdk
{
    /// <summary>A rewarded video played to its end.</summary>
    event Action? RewardedVideoEnded;

    /// <summary>The requested banner loaded (it stays hidden until displayed).</summary>
    event Action? BannerLoaded;

    /// <summary>The banner failed to load.</summary>
    event Action<IronSourceError>? BannerLoadFailed;

    void Init(string appKey);

    /// <summary>Starts loading an interstitial; returns at once.</summary>
    void LoadInterstitial();

    bool IsInterstitialReady();

    /// <summary>Shows the loaded interstitial; false, with nothing on screen, when the SDK cannot (none ready, or the show failed).</summary>
    bool ShowInterstitial();

    bool IsRewardedVideoAvailable();

    /// <summary>Shows the fetched rewarded video; false, with nothing on screen, when the SDK cannot (it then fetches another).</summary>
    bool ShowRewardedVideo();

    /// <summary>Starts loading a banner; returns at once.</summary>
    void LoadBanner(IronSourceBannerSize size, IronSourceBannerPosition position);

    void DisplayBanner();

    void HideBanner();
}
