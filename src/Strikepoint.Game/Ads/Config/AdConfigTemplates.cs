using Strikepoint.Engine;

namespace Strikepoint.Game.Ads.Config;

/// <summary>Object templates for the opening scene: the loader, and a placeholder ad-caller until mediation exists.</summary>
public static class AdConfigTemplates
{
    /// <summary>Template of the loader object that <see cref="Mainplayprefab.xml_Readerobj"/> creates.</summary>
    public static Prefab Loader(Prefab? adsCaller) => new("ReaderXML", () =>
    {
        var obj = new GameObject("ReaderXML");
        obj.AddComponent<ReaderXMLController>(r => r.AdsCaller = adsCaller);
        return obj;
    });

    /// <summary>An empty ad-caller, for builds without the mediation layer.</summary>
    public static Prefab EmptyAdsCaller { get; } = new("AdsCaller", () => new GameObject("AdsCaller"));
}
