using Strikepoint.Game.Ads.Core;
using Strikepoint.Platform;

namespace Strikepoint.Game.Ads.Networks;

/// <summary>
/// The SDK side the native-ad areas and the native banner strip share: every event of the ad they hold is traced and
/// delivered on the main thread, and reaches them only while that ad is still the one they hold.
/// </summary>
internal static class NativeAdCalls
{
    public const string Network = "Audience Network";

    /// <summary>Attaches the ad's events and starts its load.</summary>
    public static void AttachAndLoad<TAd>(TAd ad, string kind, Func<TAd, bool> held, Action loaded, Action mediaDownloaded,
        Action<string> failed, Action? impression = null)
        where TAd : class, IAudienceNativeAdBase
    {
        var id = ad.PlacementId;
        ad.Loaded += () => NetworkCalls.Raise(Network, kind, id, AdSdkEvents.Loaded, () => IfHeld(ad, held, loaded));
        ad.MediaDownloaded += () => NetworkCalls.Raise(Network, kind, id, AdSdkEvents.MediaDownloaded, () => IfHeld(ad, held, mediaDownloaded));
        ad.FailedToLoad += error => NetworkCalls.Raise(Network, kind, id, AdSdkEvents.Failed, () => IfHeld(ad, held, () => failed(error)), error);
        ad.ImpressionLogged += () => NetworkCalls.Raise(Network, kind, id, AdSdkEvents.Impression, () => IfHeld(ad, held, impression));
        ad.Clicked += () => NetworkCalls.Raise(Network, kind, id, AdSdkEvents.Clicked, static () => { });
        AdTrace.Sdk(Network, kind, id, AdCalls.Load);
        ad.Load();
    }

    public static void Dispose(IAudienceAd? ad, string kind) =>
        NetworkCalls.Call(Network, kind, ad?.PlacementId, AdCalls.Dispose, ad, static a => a?.Dispose());

    // A replaced ad is dropped: whatever it still reports concerns no ad the area holds.
    private static void IfHeld<TAd>(TAd ad, Func<TAd, bool> held, Action? handler)
    {
        if (handler is not null && held(ad))
        {
            handler();
        }
    }
}
