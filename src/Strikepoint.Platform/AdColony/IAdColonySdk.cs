namespace Strikepoint.Platform;

/// <summary>
/// The AdColony SDK. Ads are requested per zone; the answers come through global events that carry the zone, so
/// one handler serves every zone.
/// </summary>
public interface IAdColonySdk
{
    /// <summary>An ad was made available for its zone.</summary>
    event Action<IAdColonyAd>? AdAvailable;

    /// <summary>An available ad is about to expire unshown.</summary>
    event Action<IAdColonyAd>? AdExpiring;

    /// <summary>A shown ad closed.</summary>
    event Action<IAdColonyAd>? AdClosed;

    /// <summary>A request failed; carries the zone id.</summary>
    event Action<string>? RequestFailed;

    /// <summary>A rewarded ad ended and its reward was decided.</summary>
    event Action<AdColonyReward>? RewardGranted;

    /// <summary>Sets the SDK up for an application and the zones it will request.</summary>
    void Configure(string appId, AdColonyAppOptions options, IReadOnlyList<string> zoneIds);

    /// <summary>Requests an ad for a zone; returns at once.</summary>
    void RequestAd(string zoneId, AdColonyAdOptions? options = null);

    /// <summary>
    /// Shows an available ad full screen; false, with nothing on screen, for an expired or shown ad or a failed show
    /// (the ad is used up either way).
    /// </summary>
    bool ShowAd(IAdColonyAd ad);
}
