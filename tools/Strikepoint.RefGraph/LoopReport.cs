/*
 * Writes a header with the totals, then the optional reference list, then either a single no-loop
 * line or a numbered block per loop. Format runs the same Write into a string and leaves the full
 * reference list out.
 */
namespace Strikepoint.RefGraph;

/// <summary>Prints a project's folder loops (and, when asked, every folder reference) as plain text.</summary>
public static class LoopReport
{
    public static void Write(TextWriter output, FolderGraph graph, FolderSelection selection,
        IReadOnlyList<FolderLoop> loops, bool allReferences)
    {
        // The totals and the full list cover the whole graph; the selection is only named in the
        // header, since the loops arrive already narrowed by it.
        var references = graph.References.ToList();
        output.WriteLine($"{graph.Project}: {graph.Folders.Count} folders, {references.Count} folder references; "
            + $"checking {selection}");
        if (allReferences)
        {
            foreach (var reference in references)
            {
                output.WriteLine($"  {reference}");
            }
        }

        if (loops.Count == 0)
        {
            output.WriteLine("No folder loop.");
            return;
        }

        for (var i = 0; i < loops.Count; i++)
        {
            var loop = loops[i];
            // Numbers start at 1 and follow the order of the list passed in.
            output.WriteLine($"Loop {i + 1} ({loop.Folders.Count} folders): {string.Join(", ", loop.Folders)}");
            foreach (var reference in loop.References)
            {
                output.WriteLine($"  {reference}");
            }
        }
    }

    public static string Format(FolderGraph graph, FolderSelection selection, IReadOnlyList<FolderLoop> loops)
    {
        using var writer = new StringWriter();
        Write(writer, graph, selection, loops, allReferences: false);
        return writer.ToString();
    }
}
