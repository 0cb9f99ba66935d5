namespace Strikepoint.Platform;

/// <summary>The events every AdMob ad raises, on the main thread and in a later frame than their cause.</summary>
public interface IAdMobAd
{
    /// <summary>The ad finished loading.</summary>
    event Action? Loaded;

    /// <summary>The load failed; carries the SDK's message.</summary>
    event Action<string>? FailedToLoad;

    /// <summary>The ad opened (a full-screen ad came up, or a banner was tapped open).</summary>
    event Action? Opening;

    /// <summary>The opened ad closed.</summary>
    event Action? Closed;

    /// <summary>A tap on the ad left the app.</summary>
    event Action? LeftApplication;
}
