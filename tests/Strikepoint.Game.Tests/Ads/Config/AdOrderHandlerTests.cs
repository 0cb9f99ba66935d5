/*
 * Checks the list that holds the ad networks of each order: how order text becomes numbered
 * entries, how an order is replaced, and which entry a lookup returns.
 */
using Strikepoint.Game.Ads.Config;

namespace Strikepoint.Game.Tests.Ads.Config;

public sealed class AdOrderHandlerTests
{
    /// <summary>
    /// Spaces and empty pieces are kept, and each takes up a number. Empty text therefore gives one
    /// entry with an empty name, not an empty list.
    /// </summary>
    [Theory]
    [InlineData("admob,fb", new[] { "admob", "fb" })]
    [InlineData("admob, fb", new[] { "admob", " fb" })]
    [InlineData("admob,,fb", new[] { "admob", "", "fb" })]
    [InlineData("admob,fb,", new[] { "admob", "fb", "" })]
    [InlineData("", new[] { "" })]
    public void OrderTextSplitsAtEveryCommaWithoutTrimming(string text, string[] expected)
    {
        var handler = new AdOrderHandler();

        handler.ReplaceOrder(2, text);

        Assert.Equal(expected.Select((n, i) => (2, n, i)), handler.instance.ad_list.Select(e => (e.AdOrder, e.AdOrderName, e.AdNumber)));
        // The index just past the last entry must give the "no network" name, not throw.
        Assert.Equal(AdOrderHandler.NoNetwork, handler.GetNetworkName(2, expected.Length));
    }

    [Fact]
    public void ReplacingAnOrderMovesItToTheEndAndKeepsTheOthers()
    {
        var handler = new AdOrderHandler();
        handler.ReplaceOrder(0, "admob,unity");
        handler.ReplaceOrder(1, "fb,unityad,cb");
        handler.ReplaceOrder(2, "irns");
        handler.ReplaceOrder(3, "applovin,adcolony");

        // All three entries of order 1 go and one is appended, so number 1 of that order no longer
        // exists.
        handler.ReplaceOrder(1, "unityad");

        Assert.Equal(
            [(0, "admob", 0), (0, "unity", 1), (2, "irns", 0), (3, "applovin", 0), (3, "adcolony", 1), (1, "unityad", 0)],
            handler.instance.ad_list.Select(e => (e.AdOrder, e.AdOrderName, e.AdNumber)));
        Assert.Equal("unity", handler.GetNetworkName(0, 1));
        Assert.Equal("adcolony", handler.GetNetworkName(3, 1));
        Assert.Equal("unityad", handler.GetNetworkName(1, 0));
        Assert.Equal("null", handler.GetNetworkName(1, 1));
        Assert.Equal("null", handler.GetNetworkName(4, 0));
    }

    [Fact]
    public void LookupTakesTheFirstMatchingEntryFromTheFront()
    {
        var handler = new AdOrderHandler();
        handler.add_data(0, "first", 0);
        // Adding directly avoids ReplaceOrder, which would drop the first entry, and so leaves two
        // with the same key.
        handler.instance.add_Addata(0, "second", 0);

        Assert.Equal("first", handler.GetNetworkName(0, 0));
    }
}
