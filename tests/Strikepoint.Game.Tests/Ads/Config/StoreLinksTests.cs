/*
 * Checks the store addresses that ReaderXMLController opens through the host's device, and how it
 * copes with a device that throws when asked about an installed app. Each test creates a record
 * through ConfigRecords, sets the stage and parses a small document before calling the link or
 * lookup methods.
 */
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;

namespace Strikepoint.Game.Tests.Ads.Config;

[Collection(AdConfigCollection.Name)]
public sealed class StoreLinksTests : IDisposable
{
    private readonly ConfigRecords _records = new();

    public void Dispose() => _records.Dispose();

    [Fact]
    public void MoreAppsUsesThePublisherOfTheLastStageThatSetItAndRateUsTheOwnPackage()
    {
        var record = _records.Create();
        record.type_xml = XMLType.local;
        record.Parsing_Xml("<r><ADDIDs AO_N=\"Local Pub &amp; Co\" /></r>");
        record.moreapps_Link();
        record.type_xml = XMLType.Global;
        // This stage has no AO_N, which blanks the publisher name, so the second link ends right
        // after "pub:".
        record.Parsing_Xml("<r><ADDIDs /></r>");
        record.moreapps_Link();
        record.rateus_Link();

        // The XML parser turns &amp; into a plain ampersand first; the link then escapes it as %26
        // and each space as %20.
        Assert.Equal(
            ["market://search?q=pub:Local%20Pub%20%26%20Co", "market://search?q=pub:", "market://details?id=com.strikepoint.game"],
            _records.Host.Device!.OpenedUrls);
    }

    [Fact]
    public void APackageManagerThatRaisesCountsAsNotInstalledAndThePromoIsListed()
    {
        // Uses its own ConfigRecords because the shared field is built without the throwing
        // device.
        using var records = new ConfigRecords(device: new RaisingDevice());
        var record = records.Create();
        record.type_xml = XMLType.Acount;
        record.Parsing_Xml("<r><ADDIDs CheckAdIcon=\"true\" PakgeA=\"http://127.0.0.1/promo/com.sb.a.png\" /></r>");

        Assert.False(record.isapppresent("com.sb.a"));
        Assert.Equal(["http://127.0.0.1/promo/com.sb.a.png"], record.Iconlist);
    }

    // The Android bridge reports an unknown package by raising its name-not-found error.
    private sealed class RaisingDevice : IDevice
    {
        public string Platform => "android";

        public string PackageId => "com.strikepoint.game";

        public bool IsAppInstalled(string packageId) => throw new InvalidOperationException("NameNotFoundException: " + packageId);

        /// <summary>
        /// The interface demands the event, but the empty accessors drop subscribers, as this
        /// device never raises it.
        /// </summary>
        public event Action<string, string>? LinkNotOpened
        {
            add { }
            remove { }
        }

        public void OpenUrl(string url)
        {
        }

        public void Quit()
        {
        }
    }
}
