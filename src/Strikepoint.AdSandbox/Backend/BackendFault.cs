namespace Strikepoint.AdSandbox.Backend;

/// <summary>How the sandbox backend misbehaves on a path, to exercise the game's download errors.</summary>
public enum BackendFault
{
    None,
    /// <summary>Answer 404 as if the resource did not exist.</summary>
    NotFound,
    /// <summary>Answer after <see cref="SandboxBackend.SlowDelay"/>.</summary>
    Slow,
    /// <summary>Close the connection without an answer.</summary>
    Drop,
}
