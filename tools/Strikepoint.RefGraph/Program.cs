/*
 * Turns the command line into a project path, two folder lists and a flag, then builds the graph,
 * finds the loops in the selection and prints them. Each stage needs the one before it, and bad
 * input ends the run with status 2 before any report is written. Reports go to standard output,
 * errors to standard error.
 */
namespace Strikepoint.RefGraph;

/// <summary>
/// refgraph PROJECT [--check FOLDER]... [--skip FOLDER]... [--references]: prints the folder loops of a C#
/// project among the checked folders; exit status 0 without a loop, 1 with one, 2 on bad arguments.
/// </summary>
public static class Program
{
    private const string Usage =
        "usage: refgraph PROJECT [--check FOLDER]... [--skip FOLDER]... [--references]\n"
        + "  PROJECT        a .csproj, or the folder that holds one\n"
        + "  --check FOLDER look for loops among the folders under FOLDER only (repeatable; default all)\n"
        + "  --skip FOLDER  leave the folders under FOLDER out of the check (repeatable)\n"
        + "  --references   also print every folder reference";

    public static int Main(string[] args)
    {
        string? project = null;
        var checkedFolders = new List<string>();
        var skippedFolders = new List<string>();
        var allReferences = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard keeps ++i inside the array: a trailing --check falls through to the
                // default case and gives status 2. The next argument is taken as the folder
                // whatever it looks like, so "--check --skip" checks a folder named "--skip".
                case "--check" or "--skip" when i + 1 < args.Length:
                    (args[i] == "--check" ? checkedFolders : skippedFolders).Add(args[++i]);
                    break;
                case "--references":
                    allReferences = true;
                    break;
                case "-h" or "--help":
                    Console.WriteLine(Usage);
                    return 0;
                // Only the first argument without a leading dash becomes the project; a second one
                // reaches the default case.
                case var arg when project is null && !arg.StartsWith('-'):
                    project = arg;
                    break;
                default:
                    Console.Error.WriteLine($"refgraph: unexpected argument '{args[i]}'\n{Usage}");
                    return 2;
            }
        }

        if (project is null)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        FolderGraph graph;
        // Only the listed exception types become a short message and status 2; others leave Main
        // unhandled.
        try
        {
            graph = FolderGraph.Build(project);
        }
        catch (Exception e) when (e is ArgumentException or IOException or System.Xml.XmlException)
        {
            Console.Error.WriteLine($"refgraph: {e.Message}");
            return 2;
        }

        var selection = new FolderSelection(checkedFolders, skippedFolders);
        var loops = FolderLoops.Find(graph, selection);
        LoopReport.Write(Console.Out, graph, selection, loops, allReferences);
        // The status depends on loops within the selection alone; --references changes the output,
        // not the result.
        return loops.Count == 0 ? 0 : 1;
    }
}
