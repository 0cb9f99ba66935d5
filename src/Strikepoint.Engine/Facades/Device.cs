namespace Strikepoint.Engine;

/// <summary>Static access to the current runtime's device.</summary>
public static class Device
{
    private static IDevice Current => Runtime.Current.Device;

    /// <summary>Platform identifier: "android" or "desktop".</summary>
    public static string Platform => Current.Platform;

    /// <summary>True on the Android platform.</summary>
    public static bool IsAndroid => Current.Platform == "android";

    /// <summary>The app's package identifier.</summary>
    public static string PackageId => Current.PackageId;

    /// <summary>True when the app is installed.</summary>
    public static bool IsAppInstalled(string packageId) => Current.IsAppInstalled(packageId);

    /// <summary>Opens a link.</summary>
    public static void OpenUrl(string url) => Current.OpenUrl(url);

    /// <summary>Raised on the main thread when a link could not be opened (the link, then why).</summary>
    public static event Action<string, string>? LinkNotOpened
    {
        add => Current.LinkNotOpened += value;
        remove => Current.LinkNotOpened -= value;
    }

    /// <summary>Quits the app.</summary>
    public static void Quit() => Current.Quit();

    /// <summary>Persistent data folder (writable, survives runs).</summary>
    public static string PersistentDataPath => Runtime.Current.DataPath;

    /// <summary>Whether replaced files must reach the disk before they take the old ones' place (see <see cref="RuntimeOptions.DurableWrites"/>).</summary>
    public static bool DurableWrites => !Runtime.HasCurrent || Runtime.Current.Options.DurableWrites;

    /// <summary>Shipped read-only assets folder.</summary>
    public static string AssetsPath => Runtime.Current.Options.AssetsPath;
}
