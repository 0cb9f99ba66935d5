namespace Strikepoint.Publishing.Simulation;

/// <summary>
/// <c>ads merge</c>: adds the partial tallies of every shard of one run, in shard order, and writes the report the
/// run would have written in one process, byte for byte. Exit status: 0 done, 2 the partials do not make one run.
/// </summary>
public static class MergeCommand
{
    public static int Run(IReadOnlyList<string> files, string outputFolder, TextWriter output, TextWriter error)
    {
        if (Check(files, out var problem) is not { } shards)
        {
            error.WriteLine(problem);
            return 2;
        }

        if (OptionChecks.OutputFolder(outputFolder) is { } bad)
        {
            error.WriteLine(bad);
            return 2;
        }

        var total = new SessionTally();
        foreach (var shard in shards)
        {
            total.Add(shard.Tally);
        }

        var first = shards[0];
        var report = new SimulationReport(total, first.Seed, first.FillProfile, first.Documents);
        SimulateCommand.Write(report, outputFolder, SimulateCommand.ReportJson, SimulateCommand.ReportPng, "this configuration");
        output.WriteLine($"{first.DescribeRun()}:");
        report.WriteTable(output);
        output.WriteLine($"report in {outputFolder}");
        return 0;
    }

    /// <summary>The partials in shard order when they are every shard of one run, once each; else null and the reason.</summary>
    public static PartialTally[]? Check(IReadOnlyList<string> files, out string problem)
    {
        problem = "";
        var read = new List<(string File, PartialTally Partial)>();
        var fileOf = new Dictionary<int, string>();
        foreach (var file in files)
        {
            if (PartialTally.Read(file, out problem) is not { } partial)
            {
                return null;
            }

            if (read.Count > 0 && !read[0].Partial.SameRun(partial))
            {
                problem = $"{file}: from another run ({partial.DescribeRun()}) than {read[0].File} ({read[0].Partial.DescribeRun()})";
                return null;
            }

            if (!fileOf.TryAdd(partial.Shard, file))
            {
                problem = $"{file}: shard {partial.Shard} again (also in {fileOf[partial.Shard]})";
                return null;
            }

            read.Add((file, partial));
        }

        var count = read[0].Partial.Shards;
        var missing = Enumerable.Range(0, count).Where(i => !fileOf.ContainsKey(i)).ToList();
        if (missing.Count > 0)
        {
            problem = $"shards missing: {string.Join(", ", missing.Take(20))}{(missing.Count > 20 ? ", ..." : "")} of 0 to {count - 1}";
            return null;
        }

        return [.. read.Select(r => r.Partial).OrderBy(p => p.Shard)];
    }
}
