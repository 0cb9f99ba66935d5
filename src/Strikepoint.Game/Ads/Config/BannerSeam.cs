using Strikepoint.Game.Ads.Mediation;

namespace Strikepoint.Game.Ads.Config;

/// <summary>
/// SEAM(Adscaller banner): the bootstrap's banner calls. They become <c>request_smartbanner()</c> and
/// <c>show_smartbanner()</c> on <see cref="Adscaller"/> once the AdMob adapter has them; until then the
/// adapter (or a test) can hook them here.
/// </summary>
public static class BannerSeam
{
    static BannerSeam() => Engine.StaticState.Register(() =>
    {
        RequestSmartBannerHook = null;
        ShowSmartBannerHook = null;
    });

    public static Action<Adscaller>? RequestSmartBannerHook { get; set; }

    public static Action<Adscaller>? ShowSmartBannerHook { get; set; }

    public static void RequestSmartBanner(Adscaller caller) => RequestSmartBannerHook?.Invoke(caller);

    public static void ShowSmartBanner(Adscaller caller) => ShowSmartBannerHook?.Invoke(caller);
}
