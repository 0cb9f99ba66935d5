namespace Strikepoint.Game.Ads.Config;

/// <summary>All entries of all ad orders, in one list.</summary>
public sealed class AdOrderList
{
    public List<AdOrderData> ad_list { get; set; } = [];

    public void add_Addata(int order, string name, int position) => ad_list.Add(new AdOrderData(order, name, position));
}
