/*
 * Ends a walk step by recording its outcome in the trace and returning the bool that steers the
 * walk. Shown alone returns true and so stops the walk; the other endings return false and let it
 * try the next name. The result does not depend on whether the trace is on.
 */
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Mediation.Trace;

namespace Strikepoint.Game.Ads.Mediation;

/// <summary>How one walk step ends: its result for the walk, and its trace line when the trace is on.</summary>
public sealed partial class MainAdsManagerController
{
    private const string ResultShown = "shown";
    /// <summary>
    /// Shared by Requested and NotReady; the call column, request or pass, tells the two apart in
    /// the trace.
    /// </summary>
    private const string ResultNotReady = "not ready";
    private const string ResultAbsent = "adapter absent";
    private const string ResultUnknown = "unknown name";
    private const string ResultFailed = "failed";
    private const string ResultNoVideo = "no video";

    private bool Shown(string name, string kind, string? placementId)
    {
        Trace(name, kind, placementId, AdCalls.Show, ResultShown);
        return true;
    }

    private bool Requested(string name, string kind, string? placementId)
    {
        Trace(name, kind, placementId, AdCalls.Request, ResultNotReady);
        return false;
    }

    private bool NotReady(string name, string kind)
    {
        Trace(name, kind, null, AdCalls.Pass, ResultNotReady);
        return false;
    }

    private bool Absent(string name, string kind)
    {
        Trace(name, kind, null, AdCalls.Pass, ResultAbsent);
        return false;
    }

    private bool Unknown(string name, string kind)
    {
        Trace(name, kind, null, AdCalls.Pass, ResultUnknown);
        return false;
    }

    private bool NoVideo(string name)
    {
        Trace(name, AdKinds.Video, null, AdCalls.Pass, ResultNoVideo);
        return false;
    }

    // An adapter that throws is passed over like one without an ad; the walk goes on.
    private bool Failed(string name, string kind, Exception e)
    {
        // Logged even with the trace off, so an adapter failure still leaves a mark.
        Log.Error($"Ad network {name} failed during the {kind} walk: {e.GetType().Name}: {e.Message}");
        Trace(name, kind, null, AdCalls.Pass, ResultFailed);
        return false;
    }

    private void Trace(string name, string kind, string? placementId, string call, string result)
    {
        if (AdTrace.On)
        {
            // Both sides get the counters as they stand now, so before and after match in a step's
            // entry.
            AdTrace.Record(name, AdNetworkNames.Of(name), kind, placementId, call, result, Counters, Counters);
        }
    }
}
