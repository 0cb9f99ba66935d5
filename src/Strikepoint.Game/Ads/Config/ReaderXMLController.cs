using Strikepoint.Engine;

namespace Strikepoint.Game.Ads.Config;

/// <summary>The ad configuration record and loader.</summary>
public sealed partial class ReaderXMLController : Behaviour
{
    static ReaderXMLController() => StaticState.Register(() => instance = null);

    public static ReaderXMLController? instance { get; set; }

    public void moreapps_Link()
    {
    }

    public void rateus_Link()
    {
    }
}
