namespace Strikepoint.RefGraph;

/// <summary>
/// One folder's use of another: how many names in it bind to a type or member declared there, and the first
/// of them in file order as an example.
/// </summary>
public sealed record FolderReference(string From, string To, int Count, string ExampleFile, string ExampleSymbol)
{
    public override string ToString() =>
        $"{From} -> {To}  ({Count} {(Count == 1 ? "reference" : "references")}; e.g. {ExampleFile}: {ExampleSymbol})";
}
