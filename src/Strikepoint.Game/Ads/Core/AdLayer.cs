using Strikepoint.Engine;

namespace Strikepoint.Game.Ads.Core;

/// <summary>
/// The mediation layer's parts that the adapters call back into, set by those parts as their instances come and go,
/// so the adapters never reference the mediation layer itself.
/// </summary>
public static class AdLayer
{
    static AdLayer() => StaticState.Register(() =>
    {
        Waterfall = null;
        AdMob = null;
    });

    public static IAdWaterfall? Waterfall { get; set; }

    public static IAdMobViews? AdMob { get; set; }
}
