/*
 * Feeds mistaken command lines to DesktopCommandLine and checks the exit code and the error text.
 * Ads does the work for each test: it has Fill replace the placeholders in a row with paths of
 * files created on the spot, splits the result into words and captures both output streams. The
 * expected text goes through Fill too, so the paths in the message match those in the arguments.
 * The files live in _dir, which Dispose deletes.
 */
using Strikepoint.Desktop.Cli;
using Strikepoint.Publishing.Simulation;

namespace Strikepoint.Desktop.Tests.Simulation;

/// <summary>
/// Typing mistakes on <c>ads simulate</c> and <c>ads merge</c>, through the executable's own command line: each ends
/// in one line naming what is wrong and what is accepted, exit 2, before any session is played or file written.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class SimulateOptionTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("sp-simulate-options").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The session counts cover different failures: not a number, too large for a 32-bit integer, a
    /// valid integer above the limit, and 0 just below the range. The empty row leaves only the
    /// word simulate, which tests the missing option.
    /// </summary>
    [Theory]
    [InlineData("--sessions abc", "--sessions must be a whole number from 1 to 100000000, not \"abc\".")]
    [InlineData("--sessions 99999999999999", "--sessions must be a whole number from 1 to 100000000, not \"99999999999999\".")]
    [InlineData("--sessions 2147483647", "--sessions must be a whole number from 1 to 100000000, not \"2147483647\".")]
    [InlineData("--sessions 0", "--sessions must be a whole number from 1 to 100000000, not \"0\".")]
    [InlineData("", "--sessions is required: a whole number from 1 to 100000000.")]
    [InlineData("--sessions 3 --workers abc", "--workers must be a whole number from 1 to 256, not \"abc\".")]
    [InlineData("--sessions 3 --workers 0", "--workers must be a whole number from 1 to 256, not \"0\".")]
    [InlineData("--sessions 3 --seed abc", "--seed must be a whole number from -2147483648 to 2147483647, not \"abc\".")]
    [InlineData("--sessions 3 --shard 3/3", "--shard must be I/N with N from 1 to 10000 and I from 0 to N-1, not \"3/3\".")]
    [InlineData("--sessions 3 --shard half", "--shard must be I/N with N from 1 to 10000 and I from 0 to N-1, not \"half\".")]
    [InlineData("--sessions 2 --shard 0/3", "--shard: 3 shards need at least as many sessions, not 2.")]
    [InlineData("--sessions 3 --fill-profile generous", "--fill-profile: no built-in profile or file named \"generous\" (built-in: realistic, all-fill, no-fill).")]
    [InlineData("--sessions 3 --out {file}", "--out: {file} is a file, not a folder.")]
    [InlineData("--sessions 3 --out {file}/below", "--out: cannot write to {file}/below: ")]
    [InlineData("--sessions 3 --fill-profile {profile:fil}", "{profile:fil}: bad fill profile: unknown key \"fil\" at networks.AdMob.all (known: ")]
    [InlineData("--sessions 3 --fill-profile {profile:faults}", "{profile:faults}: bad fill profile: unknown key \"neverAnswr\" at networks.AdMob.Banner.faults (known: ")]
    [InlineData("--sessions 3 --fill-profile {profile:top}", "{profile:top}: bad fill profile: unknown key \"faults\" at the top of the profile (known: base, houseValue, networks)")]
    [InlineData("--sessions 3 {large}", "{large}: Document too large: ")]
    public void ABadOptionOrProfileIsOneLineAndExitTwo(string arguments, string expected)
    {
        var (code, output, error) = Ads("simulate " + arguments);

        Assert.Equal(2, code);
        var lines = error.TrimEnd().Split(Environment.NewLine);
        Assert.Single(lines);
        // Only the start is compared, because some messages go on with system text or a list of
        // known keys that the rows leave out.
        Assert.StartsWith(Fill(expected), lines[0], StringComparison.Ordinal);
        // An exception's type name in the message would mean that a failure was passed on raw
        // instead of being explained.
        Assert.DoesNotContain("Exception", error, StringComparison.Ordinal);
        Assert.Empty(output);
        // Ads points the output at _dir unless the row names its own, so a report from a run that
        // should not have started would turn up here.
        Assert.False(File.Exists(Path.Combine(_dir, SimulateCommand.ReportJson)));
    }

    /// <summary>
    /// The two budgets fail for different reasons: 50 is a plain session count below the minimum of
    /// 100, and 10m has a unit other than the accepted s.
    /// </summary>
    [Theory]
    [InlineData("simulate --sessions 3 --keep-traces -1", "--keep-traces must be a whole number from 0 to 1000, not \"-1\".")]
    [InlineData("optimise --budget 50", "--budget must be N sessions (100 to 100000000) or Ns seconds (1s to 86400s), not \"50\".")]
    [InlineData("optimise --budget 10m", "--budget must be N sessions (100 to 100000000) or Ns seconds (1s to 86400s), not \"10m\".")]
    [InlineData("optimise --confirm 0", "--confirm must be a whole number from 1 to 20, not \"0\".")]
    [InlineData("optimise --max-nothing 150", "--max-nothing must be a number from 0 to 100, not \"150\".")]
    [InlineData("optimise --max-requests lots", "--max-requests must be a number from 0 to 1000, not \"lots\".")]
    [InlineData("optimise --fill-profile generous", "--fill-profile: no built-in profile or file named \"generous\"")]
    [InlineData("optimise --out {file}", "--out: {file} is a file, not a folder.")]
    [InlineData("timeline {dir}/none.jsonl", "trace {dir}/none.jsonl not readable: ")]
    public void AnOptimiseOrTimelineMistakeIsOneLineAndExitTwo(string arguments, string expected)
    {
        var (code, output, error) = Ads(arguments);

        Assert.Equal(2, code);
        Assert.Single(error.TrimEnd().Split(Environment.NewLine));
        Assert.StartsWith(Fill(expected), error, StringComparison.Ordinal);
        Assert.Empty(output);
    }

    /// <summary>
    /// The first row names a file that exists but holds ordinary text, the second a file that is
    /// not there.
    /// </summary>
    [Theory]
    [InlineData("{file}", "{file}: not a partial tally of ads simulate --shard")]
    [InlineData("{dir}/none.json", "{dir}/none.json: cannot be read: ")]
    public void AMergeOfSomethingElseIsOneLineAndExitTwo(string arguments, string expected)
    {
        var (code, _, error) = Ads("merge " + arguments);

        Assert.Equal(2, code);
        Assert.Single(error.TrimEnd().Split(Environment.NewLine));
        Assert.StartsWith(Fill(expected), error, StringComparison.Ordinal);
    }

    private (int Code, string Output, string Error) Ads(string arguments)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // Words are split at spaces after the placeholders are filled in, so neither an argument
        // nor a path put into it may contain a space. Empty pieces are dropped.
        var words = Fill(arguments).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var args = new[] { "ads" }.Concat(words).ToList();
        // args[0] is "ads" and args[1] the subcommand. A simulate row without its own --out gets
        // the test's folder; the other subcommands run with just the words in their row.
        if (!words.Contains("--out") && args[1] == "simulate")
        {
            args.AddRange(["--out", _dir]);
        }

        var commandLine = new DesktopCommandLine(_ => 0, new DesktopCommandLineTests.RecordingConfig());
        var code = commandLine.Invoke([.. args], output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Called for the arguments and again for the expected text. The paths depend only on _dir and
    /// fixed names, so both calls give the same ones, and rewriting the small files does no harm.
    /// </summary>
    private string Fill(string text)
    {
        var file = Path.Combine(_dir, "a-file.txt");
        File.WriteAllText(file, "not a folder");
        var large = Path.Combine(_dir, "large.xml");
        // The large document is written only for the row that asks for it, and only on the first
        // of the two calls.
        if (text.Contains("{large}", StringComparison.Ordinal) && !File.Exists(large))
        {
            // The attribute value alone has MaxCharacters characters, so the markup around it
            // takes the document over the limit.
            File.WriteAllText(large, $"<c><ADDIDs AO_N=\"{new string('n', Game.Ads.Config.AdConfigXml.MaxCharacters)}\" /></c>");
        }

        return text.Replace("{file}", file).Replace("{dir}", _dir).Replace("{large}", large)
            .Replace("{profile:fil}", Profile("fil", """{ "networks": { "AdMob": { "all": { "fil": 0.5 } } } }"""))
            .Replace("{profile:faults}", Profile("faults", """{ "networks": { "AdMob": { "Banner": { "faults": { "neverAnswr": true } } } } }"""))
            .Replace("{profile:top}", Profile("top", """{ "base": "no-fill", "faults": {} }"""));
    }

    /// <summary>
    /// Writes the profile and returns its path. It runs while the arguments of Replace are
    /// evaluated, so the profiles are written on each Fill call, even when the text has no
    /// placeholder for them.
    /// </summary>
    private string Profile(string name, string json)
    {
        var path = Path.Combine(_dir, name + ".json");
        File.WriteAllText(path, json);
        return path;
    }
}
