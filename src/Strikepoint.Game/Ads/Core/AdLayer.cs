using Strikepoint.Engine;

namespace Strikepoint.Game.Ads.Core;

/// <summary>
/// The mediation layer's parts that the adapters and the configuration layer call back into, set by those parts as their instances come and go,
/// so neither references the mediation layer itself.
/// </summary>
public static class AdLayer
{
    static AdLayer() => StaticState.Register(() =>
    {
        Waterfall = null;
        AdMob = null;
        Placements = null;
    });

    public static IAdWaterfall? Waterfall { get; set; }

    public static IAdMobViews? AdMob { get; set; }

    public static IAdPlacements? Placements { get; set; }
}
