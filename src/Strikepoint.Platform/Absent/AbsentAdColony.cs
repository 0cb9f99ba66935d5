/*
 * Takes AdColony calls and drops them, keeping no state, so calling code can run unchanged without
 * the SDK.
 */
namespace Strikepoint.Platform;

/// <summary>No AdColony on this device: requests are never answered.</summary>
internal sealed class AbsentAdColony : IAdColonySdk
{
    /// <summary>
    /// The empty accessors discard the handler, so nothing is stored and removing it later does
    /// nothing.
    /// </summary>
    public event Action<IAdColonyAd>? AdAvailable { add { } remove { } }

    public event Action<IAdColonyAd>? AdExpiring { add { } remove { } }

    public event Action<IAdColonyAd>? AdClosed { add { } remove { } }

    public event Action<string>? RequestFailed { add { } remove { } }

    public event Action<AdColonyReward>? RewardGranted { add { } remove { } }

    public void Configure(string appId, AdColonyAppOptions options, IReadOnlyList<string> zoneIds)
    {
    }

    public void RequestAd(string zoneId, AdColonyAdOptions? options = null)
    {
    }

    /// <summary>
    /// False is the caller's only answer, as no AdClosed follows.
    /// </summary>
    public bool ShowAd(IAdColonyAd ad) => false;
}
