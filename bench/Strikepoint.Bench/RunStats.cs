namespace Strikepoint.Bench;

/// <summary>One figure over several runs: its median and its spread (lowest to highest run).</summary>
internal readonly record struct RunStats(double Median, double Min, double Max)
{
    public static RunStats Of(IReadOnlyCollection<double> runs)
    {
        var sorted = runs.Order().ToArray();
        var mid = sorted.Length / 2;
        var median = sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
        return new RunStats(median, sorted[0], sorted[^1]);
    }

    public string Format(string unit, string format = "F2") => $"{Median.ToString(format)} {unit} ({Min.ToString(format)}-{Max.ToString(format)})";
}
