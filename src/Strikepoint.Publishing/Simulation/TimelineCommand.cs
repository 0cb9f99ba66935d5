namespace Strikepoint.Publishing.Simulation;

/// <summary><c>ads timeline</c>: reads the trace, draws it. Exit status: 0 done, 2 the trace cannot be read or the picture written.</summary>
public static class TimelineCommand
{
    public static int Run(string trace, string picture, TextWriter output, TextWriter error)
    {
        if (SessionTimeline.Read(trace, error) is not { } timeline)
        {
            return 2;
        }

        try
        {
            TimelineChart.Write(timeline, Path.GetFileName(trace), picture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"--out: cannot write {picture}: {e.Message}");
            return 2;
        }

        output.WriteLine($"{timeline.Walks.Count} walks, {timeline.Marks.Count} network events, {timeline.Banners.Count} banner spans, {timeline.Rewards.Count} rewards over {timeline.End:0.0} s; picture in {picture}");
        return 0;
    }
}
