namespace Strikepoint.RefGraph;

/// <summary>Folders that all reach one another through their references, with the references among them.</summary>
public sealed record FolderLoop(IReadOnlyList<string> Folders, IReadOnlyList<FolderReference> References);
