namespace Strikepoint.AdSandbox;

/// <summary>How one simulated load ends.</summary>
public enum LoadOutcome
{
    Fill,
    Fail,

    /// <summary>The network never answers the load.</summary>
    NeverAnswer,
}
