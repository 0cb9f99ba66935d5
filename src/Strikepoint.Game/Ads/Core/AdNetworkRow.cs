using Strikepoint.Platform;

namespace Strikepoint.Game.Ads.Core;

/// <summary>One row of the network table: a network as the walks see it, and its step for each ad kind.</summary>
public abstract class AdNetworkRow(AdNetworkInfo info)
{
    public AdNetworkInfo Info => info;

    public string ShortName => info.ShortName;

    public string DisplayName => info.DisplayName;

    /// <summary>Whether the rewarded-video walk has a step for this network.</summary>
    public abstract bool HasVideo { get; }

    /// <summary>One walk step: shows the ready ad, or asks the network to load one.</summary>
    public abstract AdStepOutcome Step(bool video);

    /// <summary>The id a step of this kind shows or requests, where the network has one; asked only for the trace.</summary>
    public abstract string? PlacementId(bool video);
}
