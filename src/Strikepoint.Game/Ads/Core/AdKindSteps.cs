namespace Strikepoint.Game.Ads.Core;

/// <summary>
/// One ad kind of an adapter, as its own operations: the ready test, the show (false when the SDK would not put the
/// ad up, so the walk goes on), the request (none where the SDK loads by itself), and the placement id the trace names.
/// </summary>
public sealed record AdKindSteps<TAdapter>(
    Func<TAdapter, bool> Ready,
    Func<TAdapter, bool> Show,
    Action<TAdapter>? Request,
    Func<string?>? PlacementId = null);
