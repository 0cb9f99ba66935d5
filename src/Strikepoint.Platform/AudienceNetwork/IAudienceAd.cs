using Strikepoint.Engine;

namespace Strikepoint.Platform;

/// <summary>
/// What every Audience Network ad object shares. Events arrive on the main thread in a later frame than the call
/// that caused them, through the registered owner: once the owner is destroyed, or the ad disposed, none arrive.
/// </summary>
public interface IAudienceAd : IDisposable
{
    /// <summary>The placement id the object was created for.</summary>
    string PlacementId { get; }

    /// <summary>False once the object has been disposed.</summary>
    bool IsAlive { get; }

    /// <summary>The ad finished loading.</summary>
    event Action? Loaded;

    /// <summary>The load failed; carries the network's error text.</summary>
    event Action<string>? FailedToLoad;

    /// <summary>The ad was seen.</summary>
    event Action? ImpressionLogged;

    /// <summary>The player tapped the ad.</summary>
    event Action? Clicked;

    /// <summary>The object through which events reach the game.</summary>
    void Register(GameObject owner);

    /// <summary>Starts loading; returns at once.</summary>
    void Load();
}
