using System.Runtime.InteropServices;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Strikepoint.RefGraph;

/// <summary>
/// Compiles a project from source, with its referenced projects compiled the same way and the running
/// framework's assemblies. Package references are left out: their types never belong to a folder of the project,
/// so a call on one that does not bind costs at most the rest of that expression's chain.
/// </summary>
internal static class ProjectCompiler
{
    private static readonly CSharpParseOptions ParseOptions = new(LanguageVersion.Preview);

    public static CSharpCompilation Compile(ProjectFile project) =>
        Compile(project, new Dictionary<string, MetadataReference>(StringComparer.Ordinal));

    private static CSharpCompilation Compile(ProjectFile project, Dictionary<string, MetadataReference> compiled)
    {
        var references = new List<MetadataReference>(FrameworkReferences.Value);
        foreach (var referenced in project.References)
        {
            if (!compiled.TryGetValue(referenced, out var reference))
            {
                reference = Compile(ProjectFile.Read(referenced), compiled).ToMetadataReference();
                compiled[referenced] = reference;
            }

            references.Add(reference);
        }

        var trees = project.Sources
            .Select(file => CSharpSyntaxTree.ParseText(File.ReadAllText(file), ParseOptions, file))
            .Append(CSharpSyntaxTree.ParseText(
                string.Concat(project.Usings.Select(u => $"global using global::{u};\n")), ParseOptions))
            .ToList();
        return CSharpCompilation.Create(project.Name, trees, references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
    }

    // Only the shared framework: inside a test host the loaded assemblies also hold the projects themselves, whose
    // types would then be declared twice.
    private static readonly Lazy<IReadOnlyList<MetadataReference>> FrameworkReferences = new(() =>
        Directory.GetFiles(RuntimeEnvironment.GetRuntimeDirectory(), "*.dll")
            .Where(IsManaged)
            .Order(StringComparer.Ordinal)
            .Select(file => (MetadataReference)MetadataReference.CreateFromFile(file))
            .ToList());

    private static bool IsManaged(string file)
    {
        try
        {
            System.Reflection.AssemblyName.GetAssemblyName(file);
            return true;
        }
        catch (BadImageFormatException)
        {
            return false;
        }
    }
}
