using Strikepoint.Engine;
using Strikepoint.Game.Ads.Mediation;
using Strikepoint.Game.Ads.Mediation.Trace;

namespace Strikepoint.Game.Ads.Networks;

/// <summary>
/// How the adapters reach their SDKs: every call and event goes to the ad trace, and nothing an SDK throws reaches
/// the waterfall or the frame (a failing SDK reads as "no ad").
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

    /// <summary>An SDK event handler: traced, delivered on the main thread, its failures kept inside the ad layer.</summary>
    public static Action Event(string network, string kind, string? placementId, string evt, Action handler, string result = "")
    {
        // Wrapped once, and named only when the name is logged, so delivering an event allocates nothing.
        var traced = AdTrace.Traced(network, kind, placementId, evt, handler, result);
        return () => AdEvents.Deliver(network, kind, evt, traced);
    }
}
