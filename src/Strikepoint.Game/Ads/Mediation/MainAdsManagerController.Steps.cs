/*
 * Gives one ad network its turn and turns the outcome into a bool, where true ends the walk. A
 * name is first resolved to its table row; the row overload then guards RunStep and hands
 * exceptions to Failed, which logs them and answers false. Whatever the path, the observer in
 * Walks hears about the turn only while it is listening.
 */
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Core;

namespace Strikepoint.Game.Ads.Mediation;

/// <summary>The one walk step both walks share: find the row, run it, report how it ended.</summary>
public sealed partial class MainAdsManagerController
{
    private const string ResultShown = "shown";
    private const string ResultRefused = AdCalls.Refused;
    private const string ResultNotReady = "not ready";
    private const string ResultAbsent = "adapter absent";
    private const string ResultUnknown = "unknown name";
    private const string ResultFailed = "failed";
    private const string ResultNoVideo = "no video";

    // A name no row has is passed over without a request; an adapter that throws is passed over like one without an
    // ad, and the walk goes on.
    private bool Step(string networkname, bool video)
    {
        if (AdNetworkTable.Find(networkname) is not { } row)
        {
            Trace(networkname, string.Empty, video ? AdKinds.Video : AdKinds.Interstitial, null, AdCalls.Pass, ResultUnknown);
            return false;
        }

        return Step(row, video);
    }

    private bool Step(AdNetworkRow row, bool video)
    {
        // OutOfMemoryException escapes the filter and ends the walk, as does an exception thrown
        // inside Failed.
        try
        {
            return RunStep(row, video);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return Failed(row, video ? AdKinds.Video : AdKinds.Interstitial, e);
        }
    }

    private bool Failed(AdNetworkRow row, string kind, Exception e)
    {
        Log.Error($"Ad network {row.ShortName} failed during the {kind} walk: {e.GetType().Name}: {e.Message}");
        Trace(row.ShortName, row.DisplayName, kind, null, AdCalls.Pass, ResultFailed);
        return false;
    }

    private bool RunStep(AdNetworkRow row, bool video)
    {
        // Runs before the listening test, so the ad work is the same with or without an observer;
        // only the reporting below is skipped.
        var outcome = row.Step(video);
        if (!Walks.Listening)
        {
            return outcome == AdStepOutcome.Shown;
        }

        var kind = video ? AdKinds.Video : AdKinds.Interstitial;
        var placementId = outcome is AdStepOutcome.Shown or AdStepOutcome.Refused or AdStepOutcome.Requested ? row.PlacementId(video) : null;
        // Requested and NotReady share the text "not ready" and differ in the call: Requested
        // records a request with its placement id, NotReady a pass with none. An outcome without
        // an arm throws, and Step then reports it as failed.
        var (call, result) = outcome switch
        {
            AdStepOutcome.Shown => (AdCalls.Show, ResultShown),
            AdStepOutcome.Refused => (AdCalls.Show, ResultRefused),
            AdStepOutcome.Requested => (AdCalls.Request, ResultNotReady),
            AdStepOutcome.NotReady => (AdCalls.Pass, ResultNotReady),
            AdStepOutcome.AdapterAbsent => (AdCalls.Pass, ResultAbsent),
            AdStepOutcome.NoVideo => (AdCalls.Pass, ResultNoVideo),
            _ => throw new ArgumentOutOfRangeException(nameof(row), outcome, "step outcome"),
        };
        Trace(row.ShortName, row.DisplayName, kind, placementId, call, result);
        return outcome == AdStepOutcome.Shown;
    }

    /// <summary>
    /// Both counter arguments are read after the step has run, so they don't show what it changed.
    /// </summary>
    private void Trace(string name, string network, string kind, string? placementId, string call, string result)
    {
        if (Walks.Listening)
        {
            Walks.Step(name, network, kind, placementId, call, result, Counters, Counters);
        }
    }
}
