/*
 * Checks benchmark results for near-linear growth in trigger cost. For the measured frame and its
 * floor, Report collects a median per collider count, and Ratio prints how two sizes compare
 * against a limit slightly above the growth in colliders.
 */
using BenchmarkDotNet.Reports;

namespace Strikepoint.MicroBench;

/// <summary>After a run that measured triggers: how their cost grows with the number of colliders.</summary>
internal static class TriggerScaling
{
    public static void Report(Summary summary, TextWriter output)
    {
        foreach (var method in new[] { nameof(TriggerBenchmarks.MoveAndFrame), nameof(TriggerBenchmarks.MoveAndReadBoundsFloor) })
        {
            // Cases without statistics are dropped, so a failed case just has no entry here.
            var medians = summary.Reports
                .Where(r => r.BenchmarkCase.Descriptor.Type == typeof(TriggerBenchmarks) &&
                    r.BenchmarkCase.Descriptor.WorkloadMethod.Name == method && r.ResultStatistics is not null)
                .GroupBy(r => (int)r.BenchmarkCase.Parameters["Colliders"])
                .ToDictionary(g => g.Key, g => g.First().ResultStatistics!.Median);
            Ratio(method, medians, 500, 5_000, 11, output);
            Ratio(method, medians, 5_000, 20_000, 4.6, output);
        }
    }

    private static void Ratio(string method, Dictionary<int, double> medians, int small, int large, double limit, TextWriter output)
    {
        // Prints nothing unless both sizes were measured, as in a filtered run. Medians of 100 and
        // 450 for 5,000 and 20,000 give 4.50, within 4.6, so it holds.
        if (medians.TryGetValue(small, out var a) && medians.TryGetValue(large, out var b))
        {
            var ratio = b / a;
            output.WriteLine($"{method}: {large} colliders cost {ratio:F2}x {small} ({large / small}x the colliders; at most {limit}: {(ratio <= limit ? "holds" : "MISSED")})");
        }
    }
}
