namespace Strikepoint.Game.Ads.Core;

/// <summary>
/// One ad kind of an adapter, as its own operations: the ready test, the show and the request (none where the SDK
/// loads by itself), and the placement id the trace names.
/// </summary>
public sealed record AdKindSteps<TAdapter>(
    Func<TAdapter, bool> Ready,
    Action<TAdapter> Show,
    Action<TAdapter>? Request,
    Func<string?>? PlacementId = null);
