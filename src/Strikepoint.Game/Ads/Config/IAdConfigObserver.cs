namespace Strikepoint.Game.Ads.Config;

/// <summary>Hears what applying a document does to the record, as it happens; tools use it to tell who wrote what.</summary>
public interface IAdConfigObserver
{
    /// <summary>The document wrote the value of <paramref name="field"/> (an order field: replaced its order list).</summary>
    void Written(AdConfigField field);

    /// <summary>The document rebuilt or emptied the promo list named <paramref name="list"/>.</summary>
    void ListWritten(string list);

    /// <summary>A promo link was kept out of the promo lists, for <paramref name="reason"/>.</summary>
    void LinkRefused(AdConfigField field, string link, string reason);
}
