using System.Diagnostics;
using System.Globalization;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Publishing.Config;

namespace Strikepoint.Publishing.Simulation;

/// <summary>
/// <c>ads optimise</c>: screens order-list candidates with two <see cref="WalkModel"/>s (walks per session, readiness,
/// requests per show and nothing shown calibrated on a pilot run of the given configuration), then plays the given configuration and the best few candidates on the same
/// sessions (common random numbers) within the budget, and proposes the one that earns most while keeping the
/// limits. Writes the proposal's documents, <c>optimise.json</c> (the confirmed candidates with intervals) and
/// <c>optimise.png</c>. With a budget in sessions the answer depends only on the inputs.
/// Exit status: 0 done, 1 no confirmed candidate keeps the limits, 2 bad input, 3 a worker failed.
/// </summary>
public static class OptimiseCommand
{
    public const string Json = "optimise.json";
    public const string Png = "optimise.png";
    public const string ProposalFolder = "proposal";
    public const string EncryptedFolder = "proposal-encrypted";
    private const int PilotSessions = 100;
    private const int SecondsRound = 100;
    private const double Margin = 0.1;
    private const int MaxRungs = 5;

    public static int Run(OptimiseRequest request, TextWriter output, TextWriter error)
    {
        var documents = request.Documents.Select(Path.GetFullPath).ToArray();
        if ((OptionChecks.FillProfile(request.FillProfile) ?? OptionChecks.OutputFolder(request.OutputFolder)) is { } problem)
        {
            error.WriteLine(problem);
            return 2;
        }

        if (SimulationWorker.Prepare(request.FillProfile, documents, error) is not { } setup || SimulationDocuments.Plain(documents, setup.AssetsPath, error) is not { } plain)
        {
            return 2;
        }

        var clock = Stopwatch.StartNew();
        var shipped = new OrderCandidate(FinalOrders(plain));
        var work = Directory.CreateTempSubdirectory("strikepoint-optimise-").FullName;
        try
        {
            var simulate = new SimulateRequest
            {
                Sessions = 1, Seed = request.Seed, FillProfile = request.FillProfile, OutputFolder = work, Workers = request.Workers,
                WorkerAssembly = request.WorkerAssembly,
            };
            var candidates = new List<ConfirmedCandidate> { new(shipped, default, "shipped") };
            candidates[0].Documents = CandidateDocuments.Write(Path.Combine(work, "0"), plain, shipped, null);
            var perCandidate = request.BudgetSessions > 0 ? Math.Max(PilotSessions, request.BudgetSessions / (request.Confirm + 1)) : 0;
            var pilot = perCandidate > 0 ? Math.Min(PilotSessions, perCandidate) : SecondsRound;
            if (!Play(candidates[0], simulate, 0, pilot, error))
            {
                return 3;
            }

            var screening = Stopwatch.StartNew();
            var walks = WalkModel.WalksPerSession(candidates[0].Tally);
            WalkModel[] models =
            [
                new WalkModel(setup.Profile, walks).Calibrate(shipped, candidates[0].Tally),
                new WalkModel(setup.Profile, walks).Calibrate(shipped, candidates[0].Tally, learnReadiness: false),
            ];
            candidates[0].Screening = models[0].Session(shipped);
            var (picked, screened) = Screen(models, shipped, request);
            foreach (var (candidate, figures) in picked)
            {
                var confirmed = new ConfirmedCandidate(candidate, figures, $"candidate {candidates.Count}");
                confirmed.Documents = CandidateDocuments.Write(Path.Combine(work, candidates.Count.ToString(CultureInfo.InvariantCulture)), plain, candidate, null);
                candidates.Add(confirmed);
            }

            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"screened {screened} candidates in {screening.Elapsed.TotalSeconds:0.00} s; confirming {candidates.Count - 1} beside the shipped lists"));
            var played = pilot;
            foreach (var candidate in candidates.Skip(1))
            {
                if (!Play(candidate, simulate, 0, played, error))
                {
                    return 3;
                }
            }

            // Further rounds on new sessions, the same ones for every candidate, until the budget is spent.
            while (perCandidate > 0 ? played < perCandidate : clock.Elapsed.TotalSeconds < request.BudgetSeconds)
            {
                var end = perCandidate > 0 ? perCandidate : played + SecondsRound;
                if (candidates.Any(c => !Play(c, simulate, played, end, error)))
                {
                    return 3;
                }

                played = end;
            }

            return Finish(request, candidates, plain, screened, clock.Elapsed, output, error);
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static int Finish(OptimiseRequest request, List<ConfirmedCandidate> candidates, IReadOnlyList<(string Name, string Text)> plain, long screened,
        TimeSpan elapsed, TextWriter output, TextWriter error)
    {
        var shipped = candidates[0];
        var best = candidates.Where(c => c.Broken(request.Limits) is null).OrderByDescending(c => c.Earnings.Per1000).FirstOrDefault();
        File.WriteAllBytes(Path.Combine(request.OutputFolder, Json), OptimiseReport.ToJson(request, candidates, best, screened));
        OptimiseChart.Write(request.Limits, candidates, best, Path.Combine(request.OutputFolder, Png),
            string.Create(CultureInfo.InvariantCulture, $"Over the shipped lists: {shipped.Tally.Sessions} common sessions, seed {request.Seed}"));
        OptimiseReport.WriteTable(request.Limits, candidates, best, output);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{shipped.Tally.Sessions * candidates.Count} sessions in {elapsed.TotalSeconds:0.0} s; table and picture in {request.OutputFolder}"));
        if (best is null)
        {
            error.WriteLine("no confirmed candidate keeps the limits: no proposal written");
            return 1;
        }

        var folder = Path.Combine(request.OutputFolder, ProposalFolder);
        var paths = CandidateDocuments.Write(folder, plain, best.Candidate, null);
        if (request.Encrypt)
        {
            CandidateDocuments.Write(Path.Combine(request.OutputFolder, EncryptedFolder), plain, best.Candidate, AdConfigSettings.ResolvePassphrase());
        }

        output.WriteLine(best == shipped
            ? "proposal: keep the shipped lists"
            : $"proposal ({best.Label}): {best.Candidate.Describe()}; earnings {best.Earnings.Format()} against {shipped.Earnings.Format()}, difference {best.Against(shipped).Format(signed: true)} dollars per 1,000 sessions");
        output.WriteLine($"documents: {string.Join(' ', paths)}");
        return 0;
    }

    /// <summary>
    /// The candidates to confirm. The models are only near the game (one with the readiness the pilot showed, one
    /// with the fill rates, both calibrated on the pilot's figures), so each offers the best within the limits and
    /// within limits tightened by 10, 20, 30 and 40 %, and the picks go round the models and rungs in turn: some of those
    /// confirmed then keep the limits when played even where a model was too hopeful.
    /// </summary>
    public static (List<(OrderCandidate Candidate, CandidateFigures Figures)> Picked, long Screened) Screen(IReadOnlyList<WalkModel> models, OrderCandidate shipped,
        OptimiseRequest request)
    {
        var ladders = new List<List<(OrderCandidate Candidate, CandidateFigures Figures)>>();
        var screened = 0L;
        // Without limits every rung is the same search.
        var steps = request.Limits == new OptimiseLimits() ? 1 : Math.Min(request.Confirm, MaxRungs);
        for (var step = 0; step < steps; step++)
        {
            foreach (var model in models)
            {
                var search = new OrderSearch(model, request.Limits.Tightened(1 - (Margin * step)));
                ladders.Add([.. search.Best(shipped, request.Confirm + 1).Where(b => !b.Candidate.Equals(shipped))]);
                screened += search.Screened;
            }
        }

        var picked = new List<(OrderCandidate Candidate, CandidateFigures Figures)>();
        for (var rank = 0; picked.Count < request.Confirm && ladders.Any(l => rank < l.Count); rank++)
        {
            foreach (var ladder in ladders)
            {
                if (rank < ladder.Count && picked.Count < request.Confirm && !picked.Any(p => p.Candidate.Equals(ladder[rank].Candidate)))
                {
                    picked.Add(ladder[rank]);
                }
            }
        }

        return (picked, screened);
    }

    // Plays sessions [from, to) of one candidate and adds them, in session order, to what it has played.
    private static bool Play(ConfirmedCandidate candidate, SimulateRequest simulate, int from, int to, TextWriter error) =>
        WorkerPool.Run(simulate, candidate.Documents, from, to, candidate.Label, error, (_, session) => candidate.Take(session)) is not null;

    private static IReadOnlyList<string>[] FinalOrders(IReadOnlyList<(string Name, string Text)> plain)
    {
        using var explainer = new StageExplainer();
        var last = explainer.Explain(plain)[^1];
        return [.. Enumerable.Range(0, OrderCandidate.Attributes.Length).Select(o => last.Orders.FirstOrDefault(x => x.AdOrder == o)?.Names ?? [])];
    }
}
