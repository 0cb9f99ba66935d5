namespace Strikepoint.Platform;

/// <summary>
/// The StartApp SDK. It takes its application id from the settings store key "StartAppID" once, when it initialises
/// (its first call), and keeps it for the session; an empty id fails every load.
/// </summary>
public interface IStartAppSdk
{
    /// <summary>Starts loading an ad in a mode; the optional listener hears the result. Returns at once.</summary>
    void LoadAd(StartAppAdMode mode, IStartAppLoadListener? listener = null);

    /// <summary>
    /// Shows the loaded automatic-mode ad full screen; the listener hears it displayed, clicked and hidden. False, with
    /// nothing on screen, when none is loaded (or it was shown already, or the show failed).
    /// </summary>
    bool ShowAd(IStartAppDisplayListener? listener = null);
}
