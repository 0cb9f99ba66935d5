using Strikepoint.Game.Ads.Config;

namespace Strikepoint.Game.Tests.Ads.Config;

/// <summary>Creates configuration records for tests that apply documents directly.</summary>
internal static class ConfigRecords
{
    public static ReaderXMLController Create()
    {
        ReaderXMLController.adorderhandler.instance.ad_list.Clear();
        return new ReaderXMLController();
    }
}
