using Strikepoint.Platform;

namespace Strikepoint.Game.Ads.Mediation;

/// <summary>The ironSource SDK's own ready queries, which the walks ask directly rather than through the adapter.</summary>
internal static class IronSourceQueries
{
    public static bool InterstitialReady() => AdPlatform.IronSource.IsInterstitialReady();

    public static bool RewardedVideoAvailable() => AdPlatform.IronSource.IsRewardedVideoAvailable();
}
