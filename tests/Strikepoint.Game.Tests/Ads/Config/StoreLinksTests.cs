using Strikepoint.Game.Ads.Config;

namespace Strikepoint.Game.Tests.Ads.Config;

[Collection(AdConfigCollection.Name)]
public sealed class StoreLinksTests : IDisposable
{
    private readonly ConfigRecords _records = new();

    public void Dispose() => _records.Dispose();

    [Fact]
    public void More_apps_uses_the_publisher_of_the_last_stage_that_set_it_and_rate_us_the_own_package()
    {
        var record = _records.Create();
        record.type_xml = XMLType.local;
        record.Parsing_Xml("<r><ADDIDs AO_N=\"Local Pub\" /></r>");
        record.moreapps_Link();
        record.type_xml = XMLType.Global;
        record.Parsing_Xml("<r><ADDIDs /></r>");
        record.moreapps_Link();
        record.rateus_Link();

        Assert.Equal(
            ["market://search?q=pub:Local Pub", "market://search?q=pub:", "market://details?id=com.strikepoint.game"],
            _records.Host.Device!.OpenedUrls);
    }
}
