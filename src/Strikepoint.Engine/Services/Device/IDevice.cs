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

    /// <summary>Raised on the main thread when a link could not be opened: the link, then why, in a few words.</summary>
    event Action<string, string>? LinkNotOpened;

    /// <summary>Asks the app to quit.</summary>
    void Quit();
}
