using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Strikepoint.RefGraph;

/// <summary>
/// The folders of one project and which folder uses which: a folder uses another when a name in one of its files
/// binds to a type declared there, or to a member (method, property, field, event) whose declaration is there.
/// </summary>
public sealed class FolderGraph
{
    private readonly Dictionary<(string From, string To), FolderReference> _references;

    private FolderGraph(string project, IReadOnlyList<string> folders,
        Dictionary<(string From, string To), FolderReference> references)
    {
        Project = project;
        Folders = folders;
        _references = references;
    }

    public string Project { get; }

    /// <summary>Every folder that holds a source file, relative to the project ("." for its top), sorted.</summary>
    public IReadOnlyList<string> Folders { get; }

    /// <summary>Every folder reference, sorted by source folder and then target folder.</summary>
    public IEnumerable<FolderReference> References =>
        _references.Values.OrderBy(r => r.From, StringComparer.Ordinal).ThenBy(r => r.To, StringComparer.Ordinal);

    public FolderReference? Reference(string from, string to) =>
        _references.GetValueOrDefault((from, to));

    public IEnumerable<string> Targets(string from) =>
        _references.Keys.Where(k => k.From == from).Select(k => k.To).Order(StringComparer.Ordinal);

    /// <summary>Builds the graph of a project given by its .csproj or by the folder that holds it.</summary>
    public static FolderGraph Build(string projectFileOrFolder)
    {
        var project = ProjectFile.Read(projectFileOrFolder);
        var compilation = ProjectCompiler.Compile(project);
        var folderOfTree = compilation.SyntaxTrees
            .Where(tree => project.Sources.Contains(tree.FilePath))
            .ToDictionary(tree => tree, tree => project.FolderOf(tree.FilePath));

        var counts = new Dictionary<(string From, string To), (int Count, string File, string Symbol)>();
        foreach (var (tree, from) in folderOfTree.OrderBy(p => p.Key.FilePath, StringComparer.Ordinal))
        {
            var model = compilation.GetSemanticModel(tree);
            var file = project.RelativePath(tree.FilePath);
            foreach (var name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
            {
                foreach (var symbol in Bound(model, name))
                {
                    foreach (var to in DeclaringFolders(symbol, folderOfTree))
                    {
                        if (to == from)
                        {
                            continue;
                        }

                        var key = (from, to);
                        counts[key] = counts.TryGetValue(key, out var seen)
                            ? (seen.Count + 1, seen.File, seen.Symbol)
                            : (1, file, Describe(symbol));
                    }
                }
            }
        }

        var references = counts.ToDictionary(p => p.Key,
            p => new FolderReference(p.Key.From, p.Key.To, p.Value.Count, p.Value.File, p.Value.Symbol));
        var folders = folderOfTree.Values.Distinct().Order(StringComparer.Ordinal).ToList();
        return new FolderGraph(project.Name, folders, references);
    }

    // The types and members a name stands for. A call whose overloads do not all bind (an argument of a package's
    // type, say) still names its candidates, which all live in the one type the name was looked up in.
    private static IEnumerable<ISymbol> Bound(SemanticModel model, SimpleNameSyntax name)
    {
        var info = model.GetSymbolInfo(name);
        var symbols = info.Symbol is { } symbol ? [symbol] : info.CandidateSymbols;
        return symbols.Select(Declared).OfType<ISymbol>().Distinct(SymbolEqualityComparer.Default);
    }

    private static ISymbol? Declared(ISymbol symbol) => symbol switch
    {
        IAliasSymbol alias => Declared(alias.Target),
        INamedTypeSymbol type => type.OriginalDefinition,
        IMethodSymbol { MethodKind: MethodKind.LocalFunction or MethodKind.AnonymousFunction } => null,
        IMethodSymbol method => (method.ReducedFrom ?? method).OriginalDefinition,
        IPropertySymbol or IFieldSymbol or IEventSymbol => symbol.OriginalDefinition,
        _ => null,
    };

    private static IEnumerable<string> DeclaringFolders(ISymbol symbol, Dictionary<SyntaxTree, string> folderOfTree) =>
        symbol.Locations
            .Where(location => location.IsInSource)
            .Select(location => folderOfTree.GetValueOrDefault(location.SourceTree!))
            .OfType<string>()
            .Distinct();

    private static string Describe(ISymbol symbol) => symbol is INamedTypeSymbol
        ? symbol.Name
        : $"{symbol.ContainingType?.Name}.{symbol.Name}";
}
