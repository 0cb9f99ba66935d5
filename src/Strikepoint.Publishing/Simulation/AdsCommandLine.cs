/*
 * Declares the ads commands and connects each to the class that does the work, whose return value
 * becomes the exit code. Build assembles the group, and workerAssembly travels only to simulate
 * and optimise. The simulate action checks its numeric options in turn, stops at the first problem
 * with exit code 2, and otherwise packs everything into one SimulateRequest. The worker command
 * instead takes typed options and leaves their conversion to the parser.
 */
using System.CommandLine;

namespace Strikepoint.Publishing.Simulation;

/// <summary>
/// The <c>ads</c> command group: <c>ads simulate</c>, <c>ads merge</c>, <c>ads optimise</c>, <c>ads timeline</c> and the worker <c>ads simulate</c> starts in
/// each process. The workers are the executable again: the assembly whose command line carries this group. Numbers
/// are read by the commands themselves, so a bad one is a single line naming the option and its range.
/// </summary>
public static class AdsCommandLine
{
    public static Command Build(string workerAssembly)
    {
        var ads = new Command("ads", "Tools for the ad layer");
        ads.Add(Simulate(workerAssembly));
        ads.Add(Merge());
        ads.Add(OptimiseCommandLine.Build(workerAssembly));
        ads.Add(TimelineCommandLine.Build());
        ads.Add(Worker());
        return ads;
    }

    private static Command Simulate(string workerAssembly)
    {
        // Declared as text and not marked as required for the parser, so a missing count reaches
        // OptionChecks.WholeNumber as null and is judged there with the other numbers.
        var sessions = new Option<string?>("--sessions") { Description = $"Player sessions to simulate, 1 to {OptionChecks.MaxSessions} (required)", HelpName = "N" };
        var seed = new Option<string?>("--seed") { Description = "Seed of the run, a whole number (default 1): the same seed gives the same report", HelpName = "S" };
        var profile = new Option<string?>("--fill-profile") { Description = "Ad sandbox fill profile: realistic (default), all-fill, no-fill or a JSON file", HelpName = "NAME|FILE" };
        var output = new Option<string?>("--out") { Description = "Folder for report.json and report.png, or the partial tally of a shard (default: the current folder)", HelpName = "DIR" };
        var workers = AdsOptions.Workers();
        var shard = new Option<string?>("--shard") { Description = "Play only shard I of N (I from 0) and write its partial tally, for ads merge", HelpName = "I/N" };
        // One --compare takes the values that follow it up to the next option. The main documents
        // must therefore come before it or after another option, or they are counted into the
        // second configuration.
        var compare = new Option<string[]>("--compare") { Description = "Documents of a second configuration, run on the same sessions and seed", AllowMultipleArgumentsPerToken = true, HelpName = "DOCUMENT" };
        var keepTraces = new Option<string?>("--keep-traces") { Description = "Keep the ad trace of the first N sessions in DIR/traces, for ads timeline", HelpName = "N" };
        var documents = AdsOptions.Documents();
        var command = new Command("simulate", "Play many sessions of a simple player on the real game, headless, and report what the ad layer did")
        {
            sessions, seed, profile, output, workers, shard, compare, keepTraces, documents,
        };
        command.SetAction(result =>
        {
            var error = result.InvocationConfiguration.Error;
            // Starting values are needed because the chain below may stop before a later check
            // assigns its out variable. They are not used in that case, as the action then returns
            // 2.
            var seedValue = 1;
            var workerCount = 1;
            // Each check returns null when the value is good and a message when it is not, so the
            // ?? chain runs until the first message and reports only that one.
            var problem = OptionChecks.WholeNumber("--sessions", result.GetValue(sessions), 1, OptionChecks.MaxSessions, out var sessionCount)
                ?? OptionChecks.Seed(result.GetValue(seed), out seedValue)
                ?? OptionChecks.Workers(result.GetValue(workers), out workerCount);
            // Both stay 0 when --shard is absent, so a count of 0 in the request means that no
            // shard was asked for. With 2/8 the index is 2 and the count 8.
            var shardIndex = 0;
            var shardCount = 0;
            problem ??= result.GetValue(shard) is { } token ? OptionChecks.Shard(token, out shardIndex, out shardCount) : null;
            var kept = 0;
            // Runs only if nothing has failed so far. The accepted range is 0 to 1000, and leaving
            // the option out gives 0, the same as asking for no traces.
            problem ??= result.GetValue(keepTraces) is { } keep ? OptionChecks.WholeNumber("--keep-traces", keep, 0, 1000, out kept) : null;
            if (problem is not null)
            {
                error.WriteLine(problem);
                return 2;
            }

            // The fill profile and the document paths are handed on without a check here. Compare
            // is null, not an empty list, when there is no second configuration.
            return SimulateCommand.Run(new SimulateRequest
            {
                Sessions = sessionCount,
                Seed = seedValue,
                FillProfile = result.GetValue(profile),
                OutputFolder = OptionChecks.Folder(result.GetValue(output)),
                Workers = workerCount,
                ShardIndex = shardIndex,
                ShardCount = shardCount,
                Documents = result.GetValue(documents) ?? [],
                Compare = result.GetValue(compare) is { Length: > 0 } other ? other : null,
                KeepTraces = kept,
                WorkerAssembly = workerAssembly,
            }, result.InvocationConfiguration.Output, error);
        });
        return command;
    }

    private static Command Merge()
    {
        var output = new Option<string?>("--out") { Description = "Folder for report.json and report.png (default: the current folder)", HelpName = "DIR" };
        // The arity makes the parser refuse a merge without partial tallies before the action
        // runs.
        var partials = new Argument<string[]>("PARTIAL") { Description = "The partial tallies of every shard of one run (ads simulate --shard)", Arity = ArgumentArity.OneOrMore };
        var command = new Command("merge", "Merge the partial tallies of a sharded ads simulate into its report") { output, partials };
        command.SetAction(result => MergeCommand.Run(result.GetValue(partials) ?? [],
            OptionChecks.Folder(result.GetValue(output)), result.InvocationConfiguration.Output, result.InvocationConfiguration.Error));
        return command;
    }

    /// <summary>
    /// The option names and types here are a contract with the code that starts the worker
    /// processes, so a change must be made on both sides. Leaving out --keep-traces gives 0.
    /// </summary>
    private static Command Worker()
    {
        var seed = new Option<int>("--seed") { Required = true };
        var profile = new Option<string?>("--fill-profile");
        var keepTraces = new Option<int>("--keep-traces");
        var traceFolder = new Option<string?>("--trace-folder");
        // Up to three documents, one for each configuration stage; none is accepted too.
        var documents = new Argument<string[]>("DOCUMENT") { Arity = new ArgumentArity(0, 3) };
        var command = new Command("simulate-worker", "One worker process of ads simulate: reads chunks of sessions from its input") { seed, profile, keepTraces, traceFolder, documents };
        // Hidden only removes the command from help; it can still be called by name.
        command.Hidden = true;
        // Input is read from the process's own Console.In, while output and errors go to the
        // writers of the invocation. Replacing those writers, as a test might, does not redirect
        // the input.
        command.SetAction(result => SimulationWorker.Run(result.GetValue(seed), result.GetValue(profile), result.GetValue(documents) ?? [], Console.In,
            result.InvocationConfiguration.Output, result.InvocationConfiguration.Error, result.GetValue(keepTraces), result.GetValue(traceFolder)));
        return command;
    }
}
