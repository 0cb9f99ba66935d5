/*
 * Stands in for the AdColony SDK in adapter tests: requests and shows are only written to the
 * shared call log, and nothing answers by itself. A test plays the network's side through the
 * methods that raise the events, which do nothing when no handler is attached. Zones, app options
 * and request options are kept for assertions.
 */
using Strikepoint.Platform;

namespace Strikepoint.Game.Tests.Ads.Networks;

/// <summary>AdColony whose global events the test raises.</summary>
internal sealed class FakeAdColony(SdkCalls calls) : IAdColonySdk
{
    public event Action<IAdColonyAd>? AdAvailable;

    public event Action<IAdColonyAd>? AdExpiring;

    public event Action<IAdColonyAd>? AdClosed;

    public event Action<string>? RequestFailed;

    public event Action<AdColonyReward>? RewardGranted;

    public AdColonyAppOptions? Options { get; private set; }

    public IReadOnlyList<string> Zones { get; private set; } = [];

    /// <summary>
    /// One entry per request in call order; a request made without options adds null, so the count
    /// still matches.
    /// </summary>
    public List<AdColonyAdOptions?> RequestOptions { get; } = [];

    public void Configure(string appId, AdColonyAppOptions options, IReadOnlyList<string> zoneIds)
    {
        Options = options;
        Zones = zoneIds;
        calls.Add($"adcolony.configure {appId} {string.Join(',', zoneIds)}");
    }

    public void RequestAd(string zoneId, AdColonyAdOptions? options = null)
    {
        RequestOptions.Add(options);
        calls.Add($"adcolony.request {zoneId}");
    }

    /// <summary>When set, every full-screen show is refused (answers false).</summary>
    public bool RefusesShow { get; set; }

    /// <summary>
    /// The log entry is written before the refusal, so a refused show is still recorded. The cast
    /// accepts only this fake's own ads; another IAdColonyAd throws InvalidCastException.
    /// </summary>
    public bool ShowAd(IAdColonyAd ad)
    {
        calls.Add($"adcolony.show {((Ad)ad).Name}");
        return !RefusesShow;
    }

    /// <summary>
    /// Raises AdAvailable before returning, so handlers have already run when the test receives the
    /// ad to pass on to Expiring or Closed.
    /// </summary>
    public Ad Available(string zone, string name)
    {
        var ad = new Ad(zone, name);
        AdAvailable?.Invoke(ad);
        return ad;
    }

    public void Expiring(Ad ad) => AdExpiring?.Invoke(ad);

    public void Closed(Ad ad) => AdClosed?.Invoke(ad);

    public void Failed(string zone) => RequestFailed?.Invoke(zone);

    public void Reward(AdColonyReward reward) => RewardGranted?.Invoke(reward);

    internal sealed record Ad(string ZoneId, string Name) : IAdColonyAd
    {
        public bool Expired => false;
    }
}
