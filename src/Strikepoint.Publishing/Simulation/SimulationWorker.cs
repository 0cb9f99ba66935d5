using System.Globalization;
using System.Text;
using System.Text.Json;
using Strikepoint.AdSandbox;

namespace Strikepoint.Publishing.Simulation;

/// <summary>
/// One worker process of <c>ads simulate</c>, started once per run: reads chunks "FROM TO" from its input, plays
/// sessions [FROM, TO) one after the other in a temporary data folder of its own, writes one line per session (its
/// index, a tab, its tally as JSON) and "next" after each chunk; it ends when its input does.
/// </summary>
public static class SimulationWorker
{
    public static int Run(int seed, string? fillProfile, IReadOnlyList<string> documents, TextReader input, TextWriter output, TextWriter error,
        int keepTraces = 0, string? traceFolder = null)
    {
        if (Prepare(fillProfile, documents, error, keepTraces, traceFolder) is not { } setup)
        {
            return 2;
        }

        var folder = ScratchFolder.Create("strikepoint-simulate-");
        try
        {
            var runner = new SessionRunner(setup, folder);
            var lines = new StringBuilder();
            while (input.ReadLine() is { } line)
            {
                if (!TryChunk(line, out var from, out var to))
                {
                    error.WriteLine($"not a chunk of sessions: \"{line}\"");
                    return 2;
                }

                // A chunk's lines go out together: one write wakes the parent once a chunk, not once a session, and
                // with a worker on every core the parent's wake-ups take time from them.
                lines.Clear();
                for (var index = from; index < to; index++)
                {
                    var tally = runner.Run(seed, index);
                    lines.Append(index.ToString(CultureInfo.InvariantCulture)).Append('\t')
                        .Append(JsonSerializer.Serialize(tally, TallyJson.Default.SessionTally)).Append('\n');
                }

                lines.Append(WorkerPool.NextLine).Append('\n');
                output.Write(lines.ToString());
                output.Flush();
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        return 0;
    }

    /// <summary>The shared setup of a run; null (reason written) when the profile or a document cannot be read.</summary>
    public static SimulationSetup? Prepare(string? fillProfile, IReadOnlyList<string> documents, TextWriter error, int keepTraces = 0, string? traceFolder = null)
    {
        var profile = FillProfileFile.Resolve(fillProfile, out var problem);
        if (profile is null)
        {
            error.WriteLine(problem);
            return null;
        }

        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var routes = SimulationDocuments.Routes(documents, assets, error);
        return routes is null ? null : new SimulationSetup { AssetsPath = assets, Routes = routes, Profile = profile, KeepTraces = keepTraces, TraceFolder = traceFolder };
    }

    private static bool TryChunk(string line, out int from, out int to)
    {
        to = 0;
        var parts = line.Split(' ');
        return int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out from) && parts.Length == 2
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out to) && from <= to;
    }
}
