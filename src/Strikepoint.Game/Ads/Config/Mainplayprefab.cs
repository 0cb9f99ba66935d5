using Strikepoint.Engine;
using Strikepoint.Game.Ads.Core;

namespace Strikepoint.Game.Ads.Config;

/// <summary>Bootstrap in the opening scene: creates the configuration loader once per process.</summary>
public sealed class Mainplayprefab : Behaviour
{
    static Mainplayprefab() => StaticState.Register(() => onetime = true);

    /// <summary>True until the first bootstrap has started: the loader has not been created yet.</summary>
    public static bool onetime = true;

    /// <summary>Template of the loader object, which carries <see cref="ReaderXMLController"/>.</summary>
    public Prefab? xml_Readerobj { get; set; }

    protected override void Awake()
    {
        if (onetime)
        {
            xml_Readerobj?.Instantiate();
        }
    }

    protected override void Start()
    {
        Time.TimeScale = 1f;
        if (onetime)
        {
            onetime = false;
            if (Device.IsAndroid && AdLayer.Placements is { } caller)
            {
                caller.request_smartbanner();
            }
        }
        else if (AdLayer.Placements is { } caller)
        {
            caller.show_smartbanner();
            caller.on_levelselection();
        }
    }
}
