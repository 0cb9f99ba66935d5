using System.Xml.Linq;

namespace Strikepoint.RefGraph;

/// <summary>What the graph needs from a project file: its sources, global usings and project references.</summary>
internal sealed class ProjectFile
{
    // The SDK's implicit usings for a plain library or executable; every project here has them on.
    private static readonly string[] ImplicitUsings =
    [
        "System", "System.Collections.Generic", "System.IO", "System.Linq", "System.Net.Http", "System.Threading",
        "System.Threading.Tasks",
    ];

    private ProjectFile(string path, IReadOnlyList<string> sources, IReadOnlyList<string> usings,
        IReadOnlyList<string> references)
    {
        Path = path;
        Sources = sources;
        Usings = usings;
        References = references;
    }

    public string Path { get; }

    public string Name => System.IO.Path.GetFileNameWithoutExtension(Path);

    public string Folder => System.IO.Path.GetDirectoryName(Path)!;

    /// <summary>The project's own C# files (build output excluded), sorted so every run reads them in one order.</summary>
    public IReadOnlyList<string> Sources { get; }

    public IReadOnlyList<string> Usings { get; }

    /// <summary>Full paths of the referenced project files.</summary>
    public IReadOnlyList<string> References { get; }

    /// <summary>Reads a project from its .csproj, or from the folder that holds exactly one.</summary>
    public static ProjectFile Read(string projectFileOrFolder)
    {
        var path = System.IO.Path.GetFullPath(projectFileOrFolder);
        if (Directory.Exists(path))
        {
            var candidates = Directory.GetFiles(path, "*.csproj");
            if (candidates.Length != 1)
            {
                throw new ArgumentException($"{path} holds {candidates.Length} project files, not one");
            }

            path = candidates[0];
        }
        else if (!File.Exists(path))
        {
            throw new ArgumentException($"{projectFileOrFolder}: no such project file or folder");
        }

        var folder = System.IO.Path.GetDirectoryName(path)!;
        var document = XDocument.Load(path);
        var items = document.Descendants().Where(e => e.Name.LocalName is "ProjectReference" or "Using").ToList();
        var references = items.Where(e => e.Name.LocalName == "ProjectReference")
            .Select(e => System.IO.Path.GetFullPath(System.IO.Path.Combine(folder, Include(e))))
            .ToList();
        var usings = ImplicitUsings
            .Concat(items.Where(e => e.Name.LocalName == "Using").Select(Include))
            .Distinct(StringComparer.Ordinal)
            .ToList();
        var sources = Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Where(file => !IsBuildOutput(folder, file))
            .Order(StringComparer.Ordinal)
            .ToList();
        return new ProjectFile(path, sources, usings, references);
    }

    /// <summary>The folder of a source file relative to the project, with forward slashes; "." for the top.</summary>
    public string FolderOf(string source)
    {
        var relative = System.IO.Path.GetRelativePath(Folder, System.IO.Path.GetDirectoryName(source)!);
        return relative.Replace('\\', '/');
    }

    public string RelativePath(string source) =>
        System.IO.Path.GetRelativePath(Folder, source).Replace('\\', '/');

    private static string Include(XElement item) =>
        (item.Attribute("Include")?.Value ?? string.Empty).Replace('\\', '/');

    private static bool IsBuildOutput(string folder, string file)
    {
        var first = System.IO.Path.GetRelativePath(folder, file).Split('/', '\\')[0];
        return first is "bin" or "obj";
    }
}
