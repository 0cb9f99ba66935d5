using System.CommandLine;

namespace Strikepoint.Publishing.Simulation;

/// <summary>The options and arguments that <c>ads simulate</c> and <c>ads optimise</c> declare alike.</summary>
internal static class AdsOptions
{
    public static Option<string?> Workers() =>
        new("--workers") { Description = $"Worker processes, 1 to {OptionChecks.MaxWorkers} (default: one per core)", HelpName = "N" };

    public static Argument<string[]> Documents() =>
        new("DOCUMENT") { Description = "Documents in stage order (local, Acount, Global); the shipped ones when none are given", Arity = new ArgumentArity(0, 3) };
}
