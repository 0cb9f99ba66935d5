namespace Strikepoint.AdSandbox;

/// <summary>One SDK call or event: real time, network, ad kind, placement id, what happened and its outcome.</summary>
public readonly record struct TraceEntry(double Time, SandboxNetwork Network, AdKind Kind, string PlacementId, string What, string Outcome, bool IsEvent);
