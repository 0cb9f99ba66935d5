namespace Strikepoint.Game.Ads.Config;

/// <summary>One step of an ad order: network <see cref="AdOrderName"/> is tried at position <see cref="AdNumber"/> of order <see cref="AdOrder"/>.</summary>
public sealed class AdOrderData
{
    public int AdOrder { get; set; }
    public string AdOrderName { get; set; }
    public int AdNumber { get; set; }

    public AdOrderData(int set_AdOrder, string set_AdOrderName, int set_AdNumber)
    {
        AdOrder = set_AdOrder;
        AdOrderName = set_AdOrderName;
        AdNumber = set_AdNumber;
    }
}
