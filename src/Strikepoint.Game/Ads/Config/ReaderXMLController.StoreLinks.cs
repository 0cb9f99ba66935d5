namespace Strikepoint.Game.Ads.Config;

/// <summary>The record's face of the store links and the installed-app check (<see cref="AdStoreLinks"/>).</summary>
public sealed partial class ReaderXMLController
{
    /// <summary>Opens the store's list of the apps of the publisher <see cref="Account_Name"/>.</summary>
    public void moreapps_Link() => AdStoreLinks.OpenPublisherApps(Account_Name);

    /// <summary>Opens this app's store page.</summary>
    public void rateus_Link() => AdStoreLinks.OpenStorePage();

    /// <summary>The part of the link's last path segment before its last <paramref name="endkey"/>, or null.</summary>
    public string? Get_package(string? getstring, string endkey) => AdConfigValues.GetPackage(getstring, endkey);

    /// <summary>True when the app is installed; always false off Android, and any failure counts as not installed.</summary>
    public bool isapppresent(string app_packagename) => AdStoreLinks.IsInstalled(app_packagename);
}
