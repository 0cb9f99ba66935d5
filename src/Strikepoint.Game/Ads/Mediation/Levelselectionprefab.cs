using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;

namespace Strikepoint.Game.Ads.Mediation;

/// <summary>
/// Marker of the level-selection screen: banner and level-selection placement on each start, or, when the loading
/// chain stopped before the mediation layer was made, the layer itself.
/// </summary>
public sealed class Levelselectionprefab : Behaviour
{
    protected override void Start()
    {
        Time.TimeScale = 1f;
        if (Adscaller.instance is { } caller)
        {
            caller.show_smartbanner();
            caller.on_levelselection();
        }
        else if (ReaderXMLController.instance is { is_Available_adscallerobj: false } record)
        {
            record.is_Available_adscallerobj = true;
            record.start_adscallerobj();
        }
    }
}
