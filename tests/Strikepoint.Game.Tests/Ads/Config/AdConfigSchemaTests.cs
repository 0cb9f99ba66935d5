using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Ads.Mediation;

namespace Strikepoint.Game.Tests.Ads.Config;

public sealed class AdConfigSchemaTests
{
    // Config lint flags order entries by these names; a network the walk knows but lint does not would be reported as
    // passed over while the game shows it.
    [Fact]
    public void TheOrderNamesAreExactlyTheWaterfallTablesNetworks() =>
        Assert.Equal(
            AdNetworkTable.Rows.Select(r => r.ShortName).Order(StringComparer.Ordinal),
            AdConfigSchema.NetworkNames.Order(StringComparer.Ordinal));
}
