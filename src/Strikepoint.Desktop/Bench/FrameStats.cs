namespace Strikepoint.Desktop.Bench;

/// <summary>Median and high percentile of a set of frame times.</summary>
internal readonly record struct FrameStats(double MedianMs, double P99Ms)
{
    public static FrameStats From(IReadOnlyList<double> samplesMs)
    {
        if (samplesMs.Count == 0)
        {
            return new FrameStats(0, 0);
        }

        var sorted = samplesMs.Order().ToArray();
        return new FrameStats(Percentile(sorted, 0.5), Percentile(sorted, 0.99));
    }

    // Nearest-rank percentile, so the reported value is a frame that actually happened.
    private static double Percentile(double[] sorted, double p)
    {
        var rank = (int)Math.Ceiling(p * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
