using Strikepoint.Engine;

namespace Strikepoint.Game.Ads.Config;

/// <summary>Object templates for the opening scene: the bootstrap and the loader it creates.</summary>
public static class AdConfigTemplates
{
    public const string BootstrapName = "AdBootstrap";

    /// <summary>
    /// Adds the ad layer's bootstrap to the scene being built; it creates the configuration loader once per run of the
    /// app. <paramref name="adsCaller"/> is the ad-caller template the loader creates once the configuration is in.
    /// </summary>
    public static Mainplayprefab AddBootstrap(Prefab adsCaller) =>
        new GameObject(BootstrapName).AddComponent<Mainplayprefab>(m => m.xml_Readerobj = Loader(adsCaller));

    /// <summary>Template of the loader object that <see cref="Mainplayprefab.xml_Readerobj"/> creates.</summary>
    public static Prefab Loader(Prefab? adsCaller) => new("ReaderXML", () =>
    {
        var obj = new GameObject("ReaderXML");
        obj.AddComponent<ReaderXMLController>(r => r.AdsCaller = adsCaller);
        return obj;
    });
}
