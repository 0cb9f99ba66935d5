namespace Strikepoint.Engine;

/// <summary>The device the game runs on: platform, identity, installed apps, links and quitting.</summary>
public interface IDevice
{
    /// <summary>Platform identifier: "android" or "desktop".</summary>
    string Platform { get; }

    /// <summary>The app's own package identifier.</summary>
    string PackageId { get; }

    /// <summary>True when an app with this package identifier is installed.</summary>
    bool IsAppInstalled(string packageId);

    /// <summary>Opens a link with the system's handler.</summary>
    void OpenUrl(string url);

    /// <summary>Asks the app to quit.</summary>
    void Quit();
}
