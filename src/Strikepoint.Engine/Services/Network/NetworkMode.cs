namespace Strikepoint.Engine;

/// <summary>How network reachability is decided.</summary>
public enum NetworkMode
{
    /// <summary>Ask the operating system whether any network interface is up.</summary>
    Auto,

    /// <summary>Always reachable.</summary>
    Online,

    /// <summary>Never reachable.</summary>
    Offline,
}
