namespace Strikepoint.Game.Ads.Config;

/// <summary>Holder of the process's ad order list.</summary>
public sealed class AdOrderHandler
{
    /// <summary>The text a lookup gives when an order has no entry at a position; the waterfall treats it as the end.</summary>
    public const string NoNetwork = "null";

    public AdOrderList instance { get; set; } = new();

    public void add_data(int order, string name, int position) => instance.add_Addata(order, name, position);

    /// <summary>Replaces every entry of <paramref name="order"/> with the comma-separated names, untrimmed, empty pieces kept.</summary>
    public void ReplaceOrder(int order, string names)
    {
        var list = instance.ad_list;
        // Remove in place so the other orders keep their relative order.
        list.RemoveAll(entry => entry.AdOrder == order);
        var pieces = names.Split(',');
        for (var i = 0; i < pieces.Length; i++)
        {
            add_data(order, pieces[i], i);
        }
    }

    /// <summary>The network at <paramref name="position"/> of <paramref name="order"/>, or <see cref="NoNetwork"/>.</summary>
    public string GetNetworkName(int order, int position)
    {
        foreach (var entry in instance.ad_list)
        {
            if (entry.AdOrder == order && entry.AdNumber == position)
            {
                return entry.AdOrderName;
            }
        }

        return NoNetwork;
    }
}
