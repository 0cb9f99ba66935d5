namespace Strikepoint.AdSandbox;

/// <summary>How a network misdelivers its reward events.</summary>
public enum RewardFault
{
    None,

    /// <summary>The reward arrives some seconds after the ad closed.</summary>
    Late,

    /// <summary>The reward event arrives twice.</summary>
    Duplicated,

    /// <summary>No reward event arrives.</summary>
    Missing,
}
