using Strikepoint.Engine;

namespace Strikepoint.Game.Ads.Core;

/// <summary>
/// How the ad layer reaches its SDKs: every call and event goes to the ad trace, and nothing an SDK throws reaches
/// the waterfall or the frame (a failing SDK reads as "no ad"). Events are delivered on the main thread.
/// </summary>
internal static class NetworkCalls
{
    /// <summary>One SDK call, traced; a throw is logged and the call counts as not made.</summary>
    public static void Call(string network, string kind, string? placementId, string call, Action action)
    {
        AdTrace.Sdk(network, kind, placementId, call);
        AdEvents.Run(network, kind, call, action);
    }

    /// <summary>
    /// As <see cref="Call(string, string, string?, string, Action)"/> with the call's data passed in, so a static
    /// lambda serves every call and nothing is captured.
    /// </summary>
    public static void Call<TState>(string network, string kind, string? placementId, string call, TState state, Action<TState> action)
    {
        AdTrace.Sdk(network, kind, placementId, call);
        AdEvents.Run(network, kind, call, state, action);
    }

    /// <summary>
    /// A full-screen show: true only when the SDK put the ad up. A refusal (not loaded, expired, failed) and a throw
    /// are traced as the SDK's answer and read as false, so the caller can treat the ad as not ready.
    /// </summary>
    public static bool Show<TState>(string network, string kind, string? placementId, TState state, Func<TState, bool> show)
    {
        AdTrace.Sdk(network, kind, placementId, AdCalls.Show);
        try
        {
            if (show(state))
            {
                return true;
            }

            AdTrace.Sdk(network, kind, placementId, AdCalls.Show, AdCalls.Refused);
            return false;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Ad layer: {network} {kind} show failed: {e.GetType().Name}: {e.Message}");
            Threw(network, kind, placementId, AdCalls.Show, e);
            return false;
        }
    }

    /// <summary>
    /// A full-screen show of an adapter whose ready state lives in the SDK: a refusal (see <see cref="Show{TState}"/>)
    /// is logged and <paramref name="reload"/>, when given, starts a new load, so the next walk does not stop at an ad
    /// that is not there.
    /// </summary>
    public static bool ShowOrReload(string network, string kind, string? placementId, Func<bool> show, Action? reload)
    {
        if (Show(network, kind, placementId, show, static s => s()))
        {
            return true;
        }

        Log.Info($"{network} {kind}: the ad could not be shown; {(reload is null ? "the SDK prepares another" : "loading a new one")}.");
        reload?.Invoke();
        return false;
    }

    /// <summary>Traces a call that threw before it could be traced as made.</summary>
    public static void Threw(string network, string kind, string? placementId, string call, Exception e)
    {
        if (AdTrace.On)
        {
            AdTrace.Sdk(network, kind, placementId, call, "threw: " + e.Message);
        }
    }

    /// <summary>One SDK query; a throw is logged and answers false.</summary>
    public static bool Ask(string network, string what, Func<bool> query)
    {
        try
        {
            return query();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Ad layer: {network} {what} failed: {e.GetType().Name}: {e.Message}");
            return false;
        }
    }

    /// <summary>As <see cref="Ask(string, string, Func{bool})"/> with the query's data passed in rather than captured.</summary>
    public static bool Ask<TState>(string network, string what, TState state, Func<TState, bool> query)
    {
        try
        {
            return query(state);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Ad layer: {network} {what} failed: {e.GetType().Name}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// An SDK event handler: traced (as "event NAME", with <paramref name="result"/>), delivered on the main thread,
    /// its failures kept inside the ad layer. Made once when the handler is attached, so a delivery allocates nothing.
    /// </summary>
    public static Action Event(string network, string kind, string? placementId, string evt, Action handler, string result = "") =>
        new TracedEvent<Action>(network, kind, placementId, evt, handler, static h => h(), result).Deliver;

    /// <summary>As <see cref="Event"/> for an event whose data is known only as it arrives: made and delivered at once.</summary>
    public static void Raise(string network, string kind, string? placementId, string evt, Action handler, string result = "") =>
        new TracedEvent<Action>(network, kind, placementId, evt, handler, static h => h(), result).Deliver();

    /// <summary>
    /// As <see cref="Raise(string, string, string?, string, Action, string)"/> with the handler's target passed in, so
    /// a static lambda serves and attaching the handler creates nothing beyond the SDK's own delegate.
    /// </summary>
    public static void Raise<TState>(string network, string kind, string? placementId, string evt, TState state, Action<TState> handler, string result = "") =>
        new TracedEvent<TState>(network, kind, placementId, evt, state, handler, result).Deliver();

    // One object per handler: delivering on the main thread passes it as state, so a delivery allocates nothing more.
    private sealed class TracedEvent<TState>(
        string network, string kind, string? placementId, string evt, TState state, Action<TState> handler, string result)
    {
        public void Deliver()
        {
            if (AdEvents.OffMainThread)
            {
                AdEvents.Deliver(network, kind, evt, Run);
                return;
            }

            AdEvents.Run(network, kind, evt, this, static e => e.Run());
        }

        private void Run()
        {
            // Tested here, so an event with the trace off builds no call text.
            if (AdTrace.On)
            {
                AdTrace.Sdk(network, kind, placementId, AdCalls.EventPrefix + evt, result);
            }

            handler(state);
        }
    }
}
