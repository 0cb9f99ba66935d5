namespace Strikepoint.Platform;

/// <summary>A component that takes the AppLovin SDK's event texts on the object registered as its listener.</summary>
public interface IAppLovinEventReceiver
{
    /// <summary>Called on the main thread with one event text.</summary>
    void onAppLovinEventReceived(string eventText);
}
