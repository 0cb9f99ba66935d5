namespace Strikepoint.AdSandbox;

/// <summary>How one network serves one kind of ad. Mutable, so the overlay can change fill while the game runs.</summary>
public sealed class KindProfile
{
    /// <summary>Share of valid loads that fill, 0 to 1.</summary>
    public double FillRate { get; set; } = 1;

    /// <summary>Shortest real-time latency of a load answer, in seconds.</summary>
    public float LatencyMin { get; set; } = 0.2f;

    /// <summary>Longest real-time latency of a load answer, in seconds.</summary>
    public float LatencyMax { get; set; } = 1f;

    /// <summary>Real seconds a loaded ad stays showable; 0 for never expiring.</summary>
    public float ExpirySeconds { get; set; }

    /// <summary>Share of shows of a ready ad that fail, 0 to 1 (as the "shows fail" fault, drawn per show).</summary>
    public double ShowFailRate { get; set; }

    /// <summary>Length of a video ad in real seconds.</summary>
    public float VideoSeconds { get; set; } = 6f;

    /// <summary>Relative weight of a shown video playing to its end.</summary>
    public float FinishedWeight { get; set; } = 1f;

    /// <summary>Relative weight of the simulated viewer skipping a shown video.</summary>
    public float SkippedWeight { get; set; }

    /// <summary>Relative weight of a shown video failing to play.</summary>
    public float FailedWeight { get; set; }

    /// <summary>Revenue per thousand shown ads of this kind, in dollars (what the publisher tools value a show at).</summary>
    public double Ecpm { get; set; }

    /// <summary>Placement ids the network rejects.</summary>
    public HashSet<string> RejectedIds { get; } = new(StringComparer.Ordinal);

    /// <summary>When not empty, the only placement ids the network knows; any other fails.</summary>
    public HashSet<string> KnownIds { get; } = new(StringComparer.Ordinal);

    /// <summary>Fault: loads are never answered.</summary>
    public bool NeverAnswer { get; set; }

    /// <summary>Fault: a loaded ad fails when shown.</summary>
    public bool FailShows { get; set; }

    /// <summary>Fault: how the reward of a shown video is misdelivered.</summary>
    public RewardFault Reward { get; set; }

    /// <summary>Fault: the network raises its events on another thread (SDKs raise all their events on one, so set on any kind it holds for the network).</summary>
    public bool OffThreadEvents { get; set; }

    /// <summary>Fault: calls into the SDK for this kind throw.</summary>
    public bool ThrowFromCalls { get; set; }

    /// <summary>A copy, so presets are never changed through a profile built from them.</summary>
    public KindProfile Clone()
    {
        var copy = new KindProfile
        {
            FillRate = FillRate,
            LatencyMin = LatencyMin,
            LatencyMax = LatencyMax,
            ExpirySeconds = ExpirySeconds,
            ShowFailRate = ShowFailRate,
            VideoSeconds = VideoSeconds,
            FinishedWeight = FinishedWeight,
            SkippedWeight = SkippedWeight,
            FailedWeight = FailedWeight,
            Ecpm = Ecpm,
            NeverAnswer = NeverAnswer,
            FailShows = FailShows,
            Reward = Reward,
            OffThreadEvents = OffThreadEvents,
            ThrowFromCalls = ThrowFromCalls,
        };
        copy.RejectedIds.UnionWith(RejectedIds);
        copy.KnownIds.UnionWith(KnownIds);
        return copy;
    }
}
