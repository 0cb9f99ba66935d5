using Strikepoint.Engine;

namespace Strikepoint.Game.Ads.Config;

/// <summary>The store's pages the menus open, and the installed-app check the promo lists go by.</summary>
public static class AdStoreLinks
{
    /// <summary>Opens the store's list of the publisher's apps; the name is encoded (publisher names have spaces).</summary>
    public static void OpenPublisherApps(string? accountName) =>
        Device.OpenUrl(AdConfigSettings.PublisherSearchLinkPrefix + Uri.EscapeDataString(accountName ?? string.Empty));

    /// <summary>Opens this app's store page.</summary>
    public static void OpenStorePage() => Device.OpenUrl(AdConfigSettings.StorePageLinkPrefix + Device.PackageId);

    /// <summary>True when the app is installed; always false off Android, and any failure counts as not installed.</summary>
    public static bool IsInstalled(string package)
    {
        if (!Device.IsAndroid)
        {
            return false;
        }

        try
        {
            return Device.IsAppInstalled(package);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return false;
        }
    }
}
