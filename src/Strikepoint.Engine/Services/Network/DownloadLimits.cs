namespace Strikepoint.Engine;

/// <summary>Bounds every download: its size, its whole duration, and the longest wait for the next bytes.</summary>
public sealed record DownloadLimits
{
    /// <summary>The limits the game runs with.</summary>
    public static DownloadLimits Default { get; } = new();

    /// <summary>Largest body accepted, in bytes; reading stops there.</summary>
    public long MaxBytes { get; init; } = 32 * 1024 * 1024;

    /// <summary>Longest a download may take from start to its last byte.</summary>
    public TimeSpan Deadline { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>Longest a download may wait for its headers or for the next bytes of its body.</summary>
    public TimeSpan StallLimit { get; init; } = TimeSpan.FromSeconds(10);
}
