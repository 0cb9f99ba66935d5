/*
 * Turns the text options of ads optimise into one OptimiseRequest and passes it to
 * OptimiseCommand.Run, whose result becomes the exit code. Build only declares the options and the
 * command; the checks and the run happen inside the action, once a parsed command line is invoked.
 * Numeric options stay strings until OptionChecks converts them, so an absent option arrives as
 * null and can be told from a typed zero.
 */
using System.CommandLine;

namespace Strikepoint.Publishing.Simulation;

/// <summary><c>ads optimise</c> on the command line: the options, checked one line each before anything runs.</summary>
public static class OptimiseCommandLine
{
    public static Command Build(string workerAssembly)
    {
        // Text rather than a number because the value has two forms: 500 means 500 sessions, 90s
        // means 90 seconds. The default in the description is only words; the action supplies the
        // real one, so change both together.
        var budget = new Option<string?>("--budget") { Description = "Full simulations for the confirmations: N sessions in all, or Ns seconds (default 2000)", HelpName = "N|Ns" };
        var seed = new Option<string?>("--seed") { Description = "Seed of the sessions every candidate plays (default 1)", HelpName = "S" };
        var profile = new Option<string?>("--fill-profile") { Description = "Fill profile with the networks' eCPMs: realistic (default), all-fill, no-fill or a JSON file", HelpName = "NAME|FILE" };
        var output = new Option<string?>("--out") { Description = "Folder for optimise.json, optimise.png and the proposal's documents (default: the current folder)", HelpName = "DIR" };
        var workers = AdsOptions.Workers();
        var confirm = new Option<string?>("--confirm") { Description = "Screened candidates to confirm beside the given lists, 1 to 20 (default 4)", HelpName = "N" };
        var maxRequests = new Option<string?>("--max-requests") { Description = "At most this many load requests per show", HelpName = "N" };
        var maxNothing = new Option<string?>("--max-nothing") { Description = "At most this % of walks showing nothing", HelpName = "P" };
        var minPromo = new Option<string?>("--min-promo") { Description = "The house promo at least this % of the walks' shows", HelpName = "Q" };
        var encrypt = new Option<bool>("--encrypt") { Description = "Also write the proposal's documents encrypted, as the game ships them" };
        var documents = AdsOptions.Documents();
        // An option is recognised only when it is listed here; the action then reads its value
        // through the same option object.
        var command = new Command("optimise", "Search the four order lists for the highest expected earnings under limits, confirmed by full simulations on common sessions")
        {
            budget, seed, profile, output, workers, confirm, maxRequests, maxNothing, minPromo, encrypt, documents,
        };
        command.SetAction(result =>
        {
            var error = result.InvocationConfiguration.Error;
            // The limit values need a start value because their checks are skipped when the option
            // is absent, leaving 0 behind.
            int budgetSessions = 0, budgetSeconds = 0, seedValue = 1, workerCount = 1, confirmCount = 4;
            double requests = 0, nothing = 0, promo = 0;
            // Each check returns null on success, so the chain moves on and stops at the first
            // message: with --seed x and --confirm 50, only the seed line is reported.
            var problem = OptionChecks.Budget(result.GetValue(budget) ?? "2000", out budgetSessions, out budgetSeconds)
                ?? OptionChecks.Seed(result.GetValue(seed), out seedValue)
                ?? OptionChecks.Workers(result.GetValue(workers), out workerCount)
                ?? OptionChecks.WholeNumber("--confirm", result.GetValue(confirm) ?? "4", 1, 20, out confirmCount)
                ?? (result.GetValue(maxRequests) is { } r ? OptionChecks.Number("--max-requests", r, 0, 1000, out requests) : null)
                ?? (result.GetValue(maxNothing) is { } n ? OptionChecks.Number("--max-nothing", n, 0, 100, out nothing) : null)
                ?? (result.GetValue(minPromo) is { } p ? OptionChecks.Number("--min-promo", p, 0, 100, out promo) : null);
            if (problem is not null)
            {
                error.WriteLine(problem);
                // Leaves before Run is called, so a rejected option starts no work.
                return 2;
            }

            // The limits test the raw option again, because 0 is a valid limit: --max-requests 0
            // gives 0, while leaving it out gives null, no limit. Percentages become shares here,
            // so --max-nothing 2.5 is stored as 0.025.
            return OptimiseCommand.Run(new OptimiseRequest
            {
                BudgetSessions = budgetSessions,
                BudgetSeconds = budgetSeconds,
                Seed = seedValue,
                FillProfile = result.GetValue(profile),
                OutputFolder = OptionChecks.Folder(result.GetValue(output)),
                Workers = workerCount,
                Confirm = confirmCount,
                Encrypt = result.GetValue(encrypt),
                Documents = result.GetValue(documents) ?? [],
                Limits = new OptimiseLimits
                {
                    MaxRequestsPerShow = result.GetValue(maxRequests) is null ? null : requests,
                    MaxNothingShare = result.GetValue(maxNothing) is null ? null : nothing / 100,
                    MinPromoShare = result.GetValue(minPromo) is null ? null : promo / 100,
                },
                WorkerAssembly = workerAssembly,
            }, result.InvocationConfiguration.Output, error);
        });
        return command;
    }
}
