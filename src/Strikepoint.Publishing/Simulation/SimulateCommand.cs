/*
 * Runs a simulation from a checked request to the files on disk. Run validates the request with
 * Check, has SimulationWorker prepare each set of documents, and only then starts sessions through
 * WorkerPool, whose null result means failure. A shard branches off to RunShard and ends with a
 * partial tally; a whole run becomes a SimulationReport, and with a comparison the same sessions
 * are played a second time on the other documents. The small helpers at the end give both paths
 * the same profile and document names.
 */
using System.Diagnostics;
using System.Globalization;
using Strikepoint.AdSandbox;

namespace Strikepoint.Publishing.Simulation;

/// <summary>
/// <c>ads simulate</c>: checks the options, the profile and the documents, runs the sessions in worker processes,
/// merges their tallies in session order and writes the table, <c>report.json</c> and <c>report.png</c>; a shard
/// writes only the partial tally of its share, for <c>ads merge</c>.
/// Exit status: 0 done, 2 an option, profile or document cannot be used, 3 a worker failed.
/// </summary>
public static class SimulateCommand
{
    /// <summary>
    /// The comparison has its own file names because both reports go into the same output folder.
    /// </summary>
    public const string ReportJson = "report.json";
    public const string ReportPng = "report.png";
    public const string CompareJson = "compare-report.json";
    public const string ComparePng = "compare-report.png";

    public static int Run(SimulateRequest request, TextWriter output, TextWriter error)
    {
        var documents = request.Documents.Select(Path.GetFullPath).ToArray();
        var compare = request.Compare?.Select(Path.GetFullPath).ToArray();
        if (Check(request) is { } problem)
        {
            error.WriteLine(problem);
            return 2;
        }

        // Both sets of documents are prepared before a session is played, so an unusable compared
        // document stops the run at once and not after the first half. Only null matters here; the
        // prepared result itself is not used.
        if (SimulationWorker.Prepare(request.FillProfile, documents, error) is null
            || (compare is not null && SimulationWorker.Prepare(request.FillProfile, compare, error) is null))
        {
            return 2;
        }

        // Started after the checks, so the time printed at the end covers the sessions and the
        // writing of the reports.
        var clock = Stopwatch.StartNew();
        if (request.IsShard)
        {
            return RunShard(request, documents, output, error);
        }

        // Exists only for a comparison. The first run is given its First and the second its
        // Second, so Difference may be read only after both runs are done.
        using var paired = compare is null ? null : new PairedEarnings();
        if (WorkerPool.Run(request, documents, 0, request.Sessions, "this configuration", error, paired is null ? null : paired.First) is not { } tally)
        {
            return 3;
        }

        var report = Report(tally, request, documents);
        // Written before the compared run starts, so if that run fails with status 3, this
        // configuration's report is already in the folder.
        Write(report, request.OutputFolder, ReportJson, ReportPng, "this configuration");
        if (compare is null)
        {
            output.WriteLine($"{request.Sessions} sessions, seed {request.Seed}, fill profile {ProfileName(request.FillProfile)}:");
            report.WriteTable(output);
        }
        else
        {
            // Traces are switched off for the second run because both runs share one trace folder;
            // those kept there belong to this configuration.
            if (WorkerPool.Run(request with { KeepTraces = 0 }, compare, 0, request.Sessions, "compared configuration", error, paired!.Second) is not { } otherTally)
            {
                return 3;
            }

            // Uses the same seed, session count and profile as the first report, so the two differ
            // in their documents. Only this compared side carries the earnings difference.
            var other = new SimulationReport(otherTally, request.Seed, ProfileName(request.FillProfile), DocumentNames(compare)) { EarningsDifference = paired.Difference };
            File.WriteAllBytes(Path.Combine(request.OutputFolder, CompareJson), other.ToJson());
            ReportChart.WriteComparison(report, other, Title("This configuration (left) against the compared one (right)", report), Path.Combine(request.OutputFolder, ComparePng));
            output.WriteLine($"{request.Sessions} sessions, seed {request.Seed}, fill profile {ProfileName(request.FillProfile)}: this configuration against {string.Join(' ', compare.Select(Path.GetFileName))}");
            SimulationReport.WriteComparison(report, other, output);
        }

        // A comparison plays each session twice, so 1000 requested sessions are printed as 2000.
        // The memory figure is this process's own and leaves the workers out.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{request.Sessions * (compare is null ? 1 : 2)} sessions in {clock.Elapsed.TotalSeconds:0.0} s, peak memory {PeakMegabytes()} MB; report in {request.OutputFolder}"));
        return 0;
    }

    /// <summary>Writes the report's JSON and its picture into <paramref name="folder"/>.</summary>
    public static void Write(SimulationReport report, string folder, string json, string png, string title)
    {
        // The folder must already exist, since WriteAllBytes does not create it. Existing files of
        // the same names are overwritten.
        File.WriteAllBytes(Path.Combine(folder, json), report.ToJson());
        ReportChart.Write(report, Title($"Ads per placement, {title}", report), Path.Combine(folder, png));
    }

    /// <summary>The peak working set of this process, in whole megabytes: what the parent of a run holds at most.</summary>
    public static long PeakMegabytes()
    {
        // Whole-number division drops the remainder, so one byte short of 150 MB is reported as
        // 149.
        using var self = Process.GetCurrentProcess();
        return self.PeakWorkingSet64 / (1024 * 1024);
    }

    /// <summary>
    /// Returns the first problem found, or null when the request can be used; the ?? chain stops at
    /// the first message, so later checks do not run. Numbers are turned back into text so that
    /// they pass through the same OptionChecks as typed options. The shard rules apply only when
    /// ShardCount is above 0, and 8 shards of 5 sessions are refused because some shard would have
    /// nothing to play.
    /// </summary>
    private static string? Check(SimulateRequest request) =>
        OptionChecks.WholeNumber("--sessions", request.Sessions.ToString(CultureInfo.InvariantCulture), 1, OptionChecks.MaxSessions, out _)
        ?? OptionChecks.WholeNumber("--workers", request.Workers.ToString(CultureInfo.InvariantCulture), 1, OptionChecks.MaxWorkers, out _)
        ?? (request.IsShard ? OptionChecks.Shard(string.Create(CultureInfo.InvariantCulture, $"{request.ShardIndex}/{request.ShardCount}"), out _, out _) : null)
        ?? (request.IsShard && request.Compare is not null ? "--compare cannot be used with --shard: run and merge each configuration on its own." : null)
        ?? (request.IsShard && request.Sessions < request.ShardCount
            ? string.Create(CultureInfo.InvariantCulture, $"--shard: {request.ShardCount} shards need at least as many sessions, not {request.Sessions}.") : null)
        ?? OptionChecks.FillProfile(request.FillProfile)
        ?? OptionChecks.OutputFolder(request.OutputFolder);

    private static int RunShard(SimulateRequest request, string[] documents, TextWriter output, TextWriter error)
    {
        // The upper bound is exclusive: a share from 0 to 250 is printed below as sessions 0 to
        // 249.
        var (from, to) = PartialTally.Share(request.Sessions, request.ShardIndex, request.ShardCount);
        if (WorkerPool.Run(request, documents, from, to, $"shard {request.ShardIndex}/{request.ShardCount}", error) is not { } tally)
        {
            return 3;
        }

        // Sessions holds the count of the whole run and not of this share, whose own count is in
        // the tally. Seed, profile and documents are stored beside it to identify the run the
        // share belongs to.
        var partial = new PartialTally
        {
            Shard = request.ShardIndex,
            Shards = request.ShardCount,
            Sessions = request.Sessions,
            Seed = request.Seed,
            FillProfile = ProfileName(request.FillProfile),
            Documents = DocumentNames(documents),
            Tally = tally,
        };
        var file = Path.Combine(request.OutputFolder, PartialTally.FileName(request.ShardIndex, request.ShardCount));
        File.WriteAllBytes(file, partial.ToJson());
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"shard {request.ShardIndex}/{request.ShardCount}: sessions {from} to {to - 1} of {request.Sessions}, seed {request.Seed}; partial tally in {file}"));
        return 0;
    }

    private static SimulationReport Report(SessionTally tally, SimulateRequest request, string[] documents) =>
        new(tally, request.Seed, ProfileName(request.FillProfile), DocumentNames(documents));

    /// <summary>
    /// Gives file names without folders, so a report does not depend on where the documents lie.
    /// With none given, the shipped documents are named, as those are what the run plays on.
    /// </summary>
    private static string[] DocumentNames(string[] documents) =>
        documents.Length == 0 ? [.. SimulationDocuments.Shipped.Select(Path.GetFileName).OfType<string>()] : [.. documents.Select(Path.GetFileName).OfType<string>()];

    /// <summary>
    /// Appends the run's key figures to a heading, for example "Ads per placement, this
    /// configuration: 1000 sessions, seed 1, " and then the profile name and "fill".
    /// </summary>
    private static string Title(string title, SimulationReport report) =>
        string.Create(CultureInfo.InvariantCulture, $"{title}: {report.Tally.Sessions} sessions, seed {report.Seed}, {report.FillProfile} fill");

    /// <summary>The profile as a report names it: a built-in profile's name or the profile file's name.</summary>
    internal static string ProfileName(string? fillProfile) =>
        string.IsNullOrEmpty(fillProfile) ? FillProfile.Realistic : Path.GetFileName(fillProfile);
}
