namespace Strikepoint.AdSandbox;

/// <summary>
/// A full-screen ad on screen: what it is, how far a video has played and how it will end. The network that showed
/// it hears the clicks and the end through the callbacks.
/// </summary>
public sealed class FullScreenAd
{
    internal FullScreenAd(SandboxNetwork network, AdKind kind, string placementId, bool isVideo, Action<VideoOutcome> closed, Action? clicked)
    {
        Network = network;
        Kind = kind;
        PlacementId = placementId;
        IsVideo = isVideo;
        ClosedCallback = closed;
        ClickedCallback = clicked;
    }

    public SandboxNetwork Network { get; }

    public AdKind Kind { get; }

    public string PlacementId { get; }

    public bool IsVideo { get; }

    /// <summary>Real seconds of video (0 for an interstitial).</summary>
    public float Duration { get; internal set; }

    /// <summary>Real seconds played.</summary>
    public float Played { get; internal set; }

    public float Remaining => Math.Max(0f, Duration - Played);

    /// <summary>How the simulated viewer or player would end it, drawn from the profile at show.</summary>
    public VideoOutcome Plan { get; internal set; }

    /// <summary>Where in the video the simulated viewer skips, for a <see cref="VideoOutcome.Skipped"/> plan.</summary>
    public float SkipAt { get; internal set; }

    /// <summary>The video played to its end; closing now reports finished.</summary>
    public bool Completed { get; internal set; }

    /// <summary>The video failed to play; closing reports failed.</summary>
    public bool PlaybackFailed { get; internal set; }

    /// <summary>The first frame whose presses can click the creative: they began after it was drawn.</summary>
    public long FirstLiveFrame { get; internal set; }

    /// <summary>Clicks on the creative so far.</summary>
    public int Clicks { get; internal set; }

    internal Action<VideoOutcome> ClosedCallback { get; }

    internal Action? ClickedCallback { get; }
}
