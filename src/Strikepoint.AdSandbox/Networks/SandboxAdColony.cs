/*
 * Plays the part of the AdColony SDK by turning requests into timed answers. Configure must name
 * the zones first; RequestAd then gives each accepted request its own ad and slot, and a filled
 * load puts the ad into the available list through MadeAvailable. An ad leaves that list either
 * through ShowAd, whose video ends in Closed, or through the Expire timer. Both paths share the
 * list, so whichever removes the ad first decides its fate.
 */
using Strikepoint.Platform;

namespace Strikepoint.AdSandbox;

/// <summary>
/// The simulated AdColony: requests per configured zone, answered through the global events. A request with ad
/// options is a rewarded zone's video (the game asks for its video zone that way): when it is skipped the reward
/// event still comes, with a false success flag.
/// </summary>
public sealed class SandboxAdColony : IAdColonySdk
{
    private readonly SimulatedAds _sandbox;
    /// <summary>
    /// Compared ordinally, so zone ids that differ only in case are different zones.
    /// </summary>
    private readonly HashSet<string> _zones = new(StringComparer.Ordinal);
    private readonly List<SandboxAdColonyAd> _available = [];

    internal SandboxAdColony(SimulatedAds sandbox) => _sandbox = sandbox;

    public event Action<IAdColonyAd>? AdAvailable;

    public event Action<IAdColonyAd>? AdExpiring;

    public event Action<IAdColonyAd>? AdClosed;

    public event Action<string>? RequestFailed;

    public event Action<AdColonyReward>? RewardGranted;

    public bool Configured { get; private set; }

    public string AppId { get; private set; } = "";

    public AdColonyAppOptions? Options { get; private set; }

    /// <summary>Ads available now (made available, not shown, not expired).</summary>
    public IReadOnlyList<SandboxAdColonyAd> Available => _available;

    public string Readiness => Configured ? $"{_available.Count} available in {_zones.Count} zones" : "not configured";

    public void Configure(string appId, AdColonyAppOptions options, IReadOnlyList<string> zoneIds)
    {
        _sandbox.Call(SandboxNetwork.AdColony, AdKind.Interstitial, appId ?? "", "configure");
        // An empty app id leaves the SDK unconfigured, yet the zones below are still replaced;
        // RequestAd checks both.
        Configured = !string.IsNullOrEmpty(appId);
        AppId = appId ?? "";
        Options = options;
        _zones.Clear();
        foreach (var zone in zoneIds ?? [])
        {
            if (!string.IsNullOrEmpty(zone))
            {
                _zones.Add(zone);
            }
        }
    }

    public void RequestAd(string zoneId, AdColonyAdOptions? options = null)
    {
        var kind = options is null ? AdKind.Interstitial : AdKind.RewardedVideo;
        // A null zone becomes the empty id, which Configure never stores, so the request ends in
        // RequestFailed.
        zoneId ??= "";
        _sandbox.Call(SandboxNetwork.AdColony, kind, zoneId, "request");
        if (!Configured || !_zones.Contains(zoneId))
        {
            _sandbox.Traced(SandboxNetwork.AdColony, kind, zoneId, "request", Configured ? "zone not configured" : "SDK not configured");
            // Raised through Later so that the failure reaches the game after RequestAd has
            // returned, as a slot's answer does.
            Later(() => RequestFailed?.Invoke(zoneId));
            return;
        }

        var ad = new SandboxAdColonyAd(new AdSlot(_sandbox, SandboxNetwork.AdColony, kind, zoneId));
        // The error text is dropped here: the event carries the zone id alone, and the slot has
        // already traced the error.
        ad.Slot.Load(() => MadeAvailable(ad), _ => RequestFailed?.Invoke(zoneId), "request");
    }

    public bool ShowAd(IAdColonyAd ad)
    {
        var ours = ad as SandboxAdColonyAd;
        _sandbox.Call(SandboxNetwork.AdColony, ours?.Slot.Kind ?? AdKind.Interstitial, ad?.ZoneId ?? "", "show");
        // Only an ad made by this simulation and still listed may go up, so a second show of the
        // same ad ends here.
        if (ours is null || !_available.Contains(ours) || ours.Expired)
        {
            _sandbox.Traced(SandboxNetwork.AdColony, ours?.Slot.Kind ?? AdKind.Interstitial, ad?.ZoneId ?? "", "show", "not available");
            return false;
        }

        var shown = _sandbox.ShowFullScreen(ours.Slot, ours.Slot.Kind == AdKind.RewardedVideo, outcome => Closed(ours, outcome));
        // Shown or failed, the ad is used up.
        _available.Remove(ours);
        ours.Expired = true;
        return shown;
    }

    private void MadeAvailable(SandboxAdColonyAd ad)
    {
        _available.Add(ad);
        AdAvailable?.Invoke(ad);
        var expiry = _sandbox.Profile[SandboxNetwork.AdColony, ad.Slot.Kind].ExpirySeconds;
        if (expiry > 0f)
        {
            _sandbox.Later(SandboxNetwork.AdColony, expiry, () => Expire(ad));
        }
    }

    private void Expire(SandboxAdColonyAd ad)
    {
        // False when ShowAd has already used the ad: the timer is not cancelled by a show, so this
        // check keeps a shown ad from raising AdExpiring.
        if (!_available.Remove(ad))
        {
            return;
        }

        ad.Expired = true;
        _sandbox.Traced(SandboxNetwork.AdColony, ad.Slot.Kind, ad.ZoneId, "expiring");
        AdExpiring?.Invoke(ad);
    }

    private void Closed(SandboxAdColonyAd ad, VideoOutcome outcome)
    {
        // A finished video grants a reward with Success true, a skipped one grants it with Success
        // false, and a failed one grants none; closed is queued in all three cases.
        if (ad.Slot.Kind == AdKind.RewardedVideo && outcome != VideoOutcome.Failed)
        {
            var reward = new AdColonyReward(ad.ZoneId, outcome == VideoOutcome.Finished, "coins", 10);
            _sandbox.Reward(SandboxNetwork.AdColony, ad.Slot.Kind, ad.ZoneId, () =>
            {
                _sandbox.Traced(SandboxNetwork.AdColony, ad.Slot.Kind, ad.ZoneId, "reward granted", reward.Success ? "success" : "no success");
                RewardGranted?.Invoke(reward);
            });
        }

        Later(() =>
        {
            _sandbox.Traced(SandboxNetwork.AdColony, ad.Slot.Kind, ad.ZoneId, "closed");
            AdClosed?.Invoke(ad);
        });
    }

    private void Later(Action raise) => _sandbox.Later(SandboxNetwork.AdColony, 0f, raise);
}
