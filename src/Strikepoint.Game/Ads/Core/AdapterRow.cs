/*
 * Decides a walk step in a fixed order, the first case that applies giving the outcome: no steps
 * for the kind, no adapter, a ready ad to show, no way to request, then a load requested.
 */
using Strikepoint.Platform;

namespace Strikepoint.Game.Ads.Core;

/// <summary>A network table row over one adapter type, found through <paramref name="adapter"/> at every step.</summary>
public sealed class AdapterRow<TAdapter>(
    AdNetworkInfo info, Func<TAdapter?> adapter, AdKindSteps<TAdapter> interstitial, AdKindSteps<TAdapter>? video = null)
    : AdNetworkRow(info)
    where TAdapter : class
{
    public override bool HasVideo => video is not null;

    public override string? PlacementId(bool isVideo) => (isVideo ? video : interstitial)?.PlacementId?.Invoke();

    public override AdStepOutcome Step(bool isVideo)
    {
        var steps = isVideo ? video : interstitial;
        if (steps is null)
        {
            return AdStepOutcome.NoVideo;
        }

        if (adapter() is not { } a)
        {
            return AdStepOutcome.AdapterAbsent;
        }

        if (steps.Ready(a))
        {
            // A refused show ends the step here, without reaching the request below.
            return steps.Show(a) ? AdStepOutcome.Shown : AdStepOutcome.Refused;
        }

        if (steps.Request is not { } request)
        {
            return AdStepOutcome.NotReady;
        }

        // Requested says only that the load was asked for; a later step learns through Ready
        // whether an ad came.
        request(a);
        return AdStepOutcome.Requested;
    }
}
