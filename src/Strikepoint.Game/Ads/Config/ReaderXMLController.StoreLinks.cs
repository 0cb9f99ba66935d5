using Strikepoint.Engine;

namespace Strikepoint.Game.Ads.Config;

/// <summary>Store links and the installed-app check.</summary>
public sealed partial class ReaderXMLController
{
    /// <summary>Opens the store's list of the publisher's apps; the name is encoded (publisher names have spaces).</summary>
    public void moreapps_Link() => Device.OpenUrl(AdConfigSettings.PublisherSearchLinkPrefix + Uri.EscapeDataString(Account_Name ?? string.Empty));

    /// <summary>Opens this app's store page.</summary>
    public void rateus_Link() => Device.OpenUrl(AdConfigSettings.StorePageLinkPrefix + Device.PackageId);

    /// <summary>The part of the link's last path segment before its last <paramref name="endkey"/>, or null.</summary>
    public string? Get_package(string? getstring, string endkey) => AdConfigValues.GetPackage(getstring, endkey);

    /// <summary>True when the app is installed; always false off Android, and any failure counts as not installed.</summary>
    public bool isapppresent(string app_packagename)
    {
        if (!Device.IsAndroid)
        {
            return false;
        }

        try
        {
            return Device.IsAppInstalled(app_packagename);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return false;
        }
    }
}
