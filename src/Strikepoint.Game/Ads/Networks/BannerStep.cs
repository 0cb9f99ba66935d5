namespace Strikepoint.Game.Ads.Networks;

/// <summary>The four banners that share the top of the screen, in the order the slot tries them.</summary>
public enum BannerStep
{
    AudienceNetwork,
    AdMob,
    IronSource,
    AppLovin,
}
