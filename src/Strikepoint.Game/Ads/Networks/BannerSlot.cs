using Strikepoint.Game.Ads.Core;

namespace Strikepoint.Game.Ads.Networks;

/// <summary>
/// The top-of-screen banner slot holds one banner: whichever step puts its banner up, the other three are taken
/// away first. The chain's order and hand-overs stay with the steps; a late answer of one step (a failure handed on,
/// a load that finishes) therefore takes the slot from the banner shown before it rather than drawing over it.
/// </summary>
public static class BannerSlot
{
    public static void Showing(BannerStep step)
    {
        if (step != BannerStep.AudienceNetwork && FB_BannerEventHandler.instance is { is_baner_on: true } audience)
        {
            AdEvents.Run("banner slot", audience.ondestroy_Banner);
        }

        if (step != BannerStep.AdMob && AdLayer.AdMob is { } admob)
        {
            AdEvents.Run("banner slot", admob.hide_admob_smartbanner);
        }

        if (step != BannerStep.IronSource && Ads_IrnSHandler.instance is { } ironSource)
        {
            AdEvents.Run("banner slot", ironSource.hidebanner);
        }

        if (step != BannerStep.AppLovin && AdsApplovinEventHandler.instance is { } appLovin)
        {
            AdEvents.Run("banner slot", appLovin.hidebanner);
        }
    }
}
