namespace Strikepoint.Game.Ads.Core;

/// <summary>How one row of a walk ended.</summary>
public enum AdStepOutcome
{
    Shown,

    /// <summary>Ready, but the SDK would not put the ad up: it reloads, and the walk goes on.</summary>
    Refused,
    Requested,
    NotReady,
    AdapterAbsent,
    NoVideo,
}
