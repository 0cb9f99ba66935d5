using System.CommandLine;

namespace Strikepoint.Publishing.Simulation;

/// <summary>
/// The <c>ads</c> command group: <c>ads simulate</c> and the worker it starts in each process. The workers are the
/// executable again: the assembly whose command line carries this group.
/// </summary>
public static class AdsCommandLine
{
    public static Command Build(string workerAssembly)
    {
        var ads = new Command("ads", "Tools for the ad layer");
        ads.Add(Simulate(workerAssembly));
        ads.Add(Worker());
        return ads;
    }

    private static Command Simulate(string workerAssembly)
    {
        var sessions = new Option<int>("--sessions") { Description = "Player sessions to simulate", Required = true, HelpName = "N" };
        var seed = new Option<int>("--seed") { Description = "Seed of the run: the same seed gives the same report", DefaultValueFactory = _ => 1, HelpName = "S" };
        var profile = new Option<string?>("--fill-profile") { Description = "Ad sandbox fill profile: realistic (default), all-fill, no-fill or a JSON file", HelpName = "NAME|FILE" };
        var output = new Option<string?>("--out") { Description = "Folder for report.json and report.png (default: the current folder)", HelpName = "DIR" };
        var workers = new Option<int>("--workers") { Description = "Worker processes (default: one per core)", DefaultValueFactory = _ => Environment.ProcessorCount, HelpName = "N" };
        var compare = new Option<string[]>("--compare") { Description = "Documents of a second configuration, run on the same sessions and seed", AllowMultipleArgumentsPerToken = true, HelpName = "DOCUMENT" };
        var documents = new Argument<string[]>("DOCUMENT") { Description = "Documents in stage order (local, Acount, Global); the shipped ones when none are given", Arity = new ArgumentArity(0, 3) };
        foreach (var option in new[] { sessions, workers })
        {
            option.Validators.Add(r =>
            {
                if (r.GetValueOrDefault<int>() < 1)
                {
                    r.AddError($"{option.Name} must be at least 1.");
                }
            });
        }

        var command = new Command("simulate", "Play many sessions of a simple player on the real game, headless, and report what the ad layer did")
        {
            sessions, seed, profile, output, workers, compare, documents,
        };
        command.SetAction(result => SimulateCommand.Run(new SimulateRequest
        {
            Sessions = result.GetValue(sessions),
            Seed = result.GetValue(seed),
            FillProfile = result.GetValue(profile),
            OutputFolder = Path.GetFullPath(result.GetValue(output) is { Length: > 0 } dir ? dir : "."),
            Workers = result.GetValue(workers),
            Documents = result.GetValue(documents) ?? [],
            Compare = result.GetValue(compare) is { Length: > 0 } other ? other : null,
            WorkerAssembly = workerAssembly,
        }, result.InvocationConfiguration.Output, result.InvocationConfiguration.Error));
        return command;
    }

    private static Command Worker()
    {
        var from = new Option<int>("--from") { Required = true };
        var to = new Option<int>("--to") { Required = true };
        var seed = new Option<int>("--seed") { Required = true };
        var profile = new Option<string?>("--fill-profile");
        var documents = new Argument<string[]>("DOCUMENT") { Arity = new ArgumentArity(0, 3) };
        var command = new Command("simulate-worker", "One worker process of ads simulate") { from, to, seed, profile, documents };
        command.Hidden = true;
        command.SetAction(result => SimulationWorker.Run(result.GetValue(from), result.GetValue(to), result.GetValue(seed), result.GetValue(profile),
            result.GetValue(documents) ?? [], result.InvocationConfiguration.Output, result.InvocationConfiguration.Error));
        return command;
    }
}
