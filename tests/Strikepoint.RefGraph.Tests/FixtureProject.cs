namespace Strikepoint.RefGraph.Tests;

/// <summary>A throwaway project on disk: a project file and the given sources, by path relative to it.</summary>
internal sealed class FixtureProject : IDisposable
{
    public FixtureProject(params (string Path, string Source)[] files)
    {
        Folder = Directory.CreateTempSubdirectory("refgraph-").FullName;
        File.WriteAllText(System.IO.Path.Combine(Folder, "Fixture.csproj"), "<Project Sdk=\"Microsoft.NET.Sdk\" />\n");
        foreach (var (path, source) in files)
        {
            var full = System.IO.Path.Combine(Folder, path);
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
            File.WriteAllText(full, source);
        }
    }

    public string Folder { get; }

    public FolderGraph Graph() => FolderGraph.Build(Folder);

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
