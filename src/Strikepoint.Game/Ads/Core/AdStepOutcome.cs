namespace Strikepoint.Game.Ads.Core;

/// <summary>How one row of a walk ended.</summary>
public enum AdStepOutcome
{
    Shown,
    Requested,
    NotReady,
    AdapterAbsent,
    NoVideo,
}
