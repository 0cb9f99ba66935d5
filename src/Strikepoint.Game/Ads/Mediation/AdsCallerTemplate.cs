using Strikepoint.Engine;
using Strikepoint.Game.Ads.Networks;

namespace Strikepoint.Game.Ads.Mediation;

/// <summary>
/// The ad-caller template: the whole mediation layer under one root that outlives every scene. Objects wake in
/// creation order, so the waterfall and the adapters come first and <see cref="Adscaller"/>, whose creation already
/// asks the banner adapter to load, comes last.
/// </summary>
public static class AdsCallerTemplate
{
    public const string RootName = "AdsCaller";

    public static Prefab Prefab { get; } = new(RootName, Build);

    private static GameObject Build()
    {
        var root = new GameObject(RootName);
        GameObject.DontDestroyOnLoad(root);
        Add<MainAdsManagerController>(root, "MainAdsManagerController");
        Add<FBEventHandler>(root, "FBEventHandler");
        Add<FB_BannerEventHandler>(root, "FB_BannerEventHandler");
        Add<AdColonyAdsEventHandler>(root, "AdColonyAdsEventHandler");
        Add<UnityAdsEventHandler>(root, "UnityAdsEventHandler");
        Add<AdsApplovinEventHandler>(root, "AdsApplovinEventHandler");
        Add<AdsChartboostController>(root, "AdsChartboostController");
        Add<Ads_IrnSHandler>(root, "Ads_IrnSHandler");
        Add<StartAppEventHandler>(root, "StartAppEventHandler");
        Add<Adscaller>(root, "Adscaller");
        return root;
    }

    private static void Add<T>(GameObject root, string name) where T : Component, new() =>
        new GameObject(name, root.Transform).AddComponent<T>();
}
