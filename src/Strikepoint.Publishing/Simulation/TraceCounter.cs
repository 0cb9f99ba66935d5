/*
 * Adds one session's trace entries to the given tally as they arrive through Observe, which
 * therefore needs them in trace order. A walk entry opens a walk, and the requests and shows after
 * it are credited to that walk's placement until it ends. Rewards, start-up shows and native
 * impressions count whether or not a walk is open.
 */
using Strikepoint.Game.Ads.Core;

namespace Strikepoint.Publishing.Simulation;

/// <summary>Counts walks, shows, requests, rewards, start-up ads and native impressions from the game's own ad trace.</summary>
internal sealed class TraceCounter(SessionTally tally)
{
    private const string Shown = "shown";
    private const string Impression = AdCalls.EventPrefix + AdSdkEvents.Impression;
    private PlacementTally? _walk;
    private bool _walkShowed;

    public void Observe(AdTraceEntry entry)
    {
        // An entry without a placement also ends the open walk, so later entries are not credited
        // to it.
        if (entry.Call == AdCalls.Walk || (entry.Placement.Length == 0 && _walk is not null))
        {
            EndWalk();
        }

        if (entry.Call == AdCalls.Walk)
        {
            _walk = tally.Placement(entry.Placement);
            _walk.Walks++;
            _walkShowed = false;
            return;
        }

        if (entry.Call == AdCalls.GiveReward)
        {
            tally.RewardsPaid++;
        }
        else if (entry.Kind == AdKinds.Startup && entry.Call == AdCalls.Show)
        {
            // A refusal follows its show call: that show never came up.
            var up = entry.Result == AdCalls.Refused ? -1 : 1;
            // A refused show adds 1 and then takes it back, leaving 0.
            tally.StartupShows[entry.Network] = tally.StartupShows.GetValueOrDefault(entry.Network) + up;
        }
        else if (entry.Kind is AdKinds.Native or AdKinds.NativeBanner && entry.Call == Impression)
        {
            tally.NativeImpressions[entry.Kind] = tally.NativeImpressions.GetValueOrDefault(entry.Kind) + 1;
        }

        if (_walk is null || entry.ShortName.Length == 0)
        {
            return;
        }

        if (entry.Call == AdCalls.Request)
        {
            _walk.Requests++;
        }
        else if (entry.Result == Shown && entry.Position >= 0 && entry.Call == AdCalls.Show)
        {
            // Position 0 or above marks a show from the order list; a negative one falls through
            // to the StartApp fallback below.
            _walk.Shows[entry.Network] = _walk.Shows.GetValueOrDefault(entry.Network) + 1;
            _walkShowed = true;
        }
        else if (entry.Result == Shown && entry.Call == AdCalls.Promo)
        {
            _walk.FallbackPromo++;
            _walkShowed = true;
        }
        else if (entry.Result == Shown && entry.Call == AdCalls.Show)
        {
            _walk.FallbackStartApp++;
            _walkShowed = true;
        }
    }

    /// <summary>
    /// Must also be called after the last entry, or a final walk that showed nothing goes
    /// uncounted; a repeated call changes nothing.
    /// </summary>
    public void EndWalk()
    {
        if (_walk is not null && !_walkShowed)
        {
            _walk.Nothing++;
        }

        _walk = null;
    }
}
