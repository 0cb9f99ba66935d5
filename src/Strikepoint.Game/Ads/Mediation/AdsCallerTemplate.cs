using Strikepoint.Engine;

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
        AdNetworkTable.AddChild<MainAdsManagerController>(root, "MainAdsManagerController");
        AdNetworkTable.AddAdapters(root);
        AdNetworkTable.AddChild<Adscaller>(root, "Adscaller");
        return root;
    }
}
