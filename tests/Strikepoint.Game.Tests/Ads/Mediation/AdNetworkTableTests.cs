/*
 * Pins the ad network table against the platform's own network list: row order, one row per
 * network, matching video support and exact name lookup.
 */
using Strikepoint.Game.Ads.Mediation;
using Strikepoint.Platform;

namespace Strikepoint.Game.Tests.Ads.Mediation;

public sealed class AdNetworkTableTests
{
    [Fact]
    public void TheRowsAreTheOrderListNamesInTheirMatchOrder() =>
        Assert.Equal(["admob", "fb", "unityad", "adcolony", "applovin", "startapp", "myinster", "irns", "cb"],
            AdNetworkTable.Rows.Select(r => r.ShortName));

    /// <summary>
    /// Assert.Same demands the very same description object, and a network without a row yields
    /// null and fails too.
    /// </summary>
    [Fact]
    public void EveryPlatformNetworkHasARowThatCarriesItsDescription() =>
        Assert.All(AdPlatform.Networks, n => Assert.Same(n, AdNetworkTable.Find(n.ShortName)?.Info));

    [Fact]
    public void ARowHasAVideoStepExactlyWhenItsNetworkOffersVideos() =>
        Assert.All(AdNetworkTable.Rows, r => Assert.Equal(r.Info.HasVideo, r.HasVideo));

    /// <summary>
    /// Lookup neither folds case nor trims, and the text "null" is an ordinary unknown name.
    /// </summary>
    [Theory]
    [InlineData("AdMob")]
    [InlineData("admob ")]
    [InlineData("null")]
    [InlineData("")]
    public void NamesAreComparedExactly(string name) => Assert.Null(AdNetworkTable.Find(name));
}
