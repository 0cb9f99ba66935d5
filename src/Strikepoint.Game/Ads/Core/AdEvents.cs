using Strikepoint.Engine;

namespace Strikepoint.Game.Ads.Core;

/// <summary>
/// Delivery of SDK events to the ad layer: on the main thread, and never with an exception into the SDK or the
/// frame. An event raised on another thread is handed to the main thread and runs in the next frame.
/// </summary>
public static class AdEvents
{
    private static int _mainThread;

    static AdEvents() => StaticState.Register(() => _mainThread = 0);

    /// <summary>
    /// Remembers the frame loop's thread; called from the ad objects' Start, which always runs in a frame (a scene
    /// may be built on another thread before the first frame).
    /// </summary>
    public static void CaptureMainThread() => _mainThread = Environment.CurrentManagedThreadId;

    /// <summary>True when called off the frame loop's thread (once that is known).</summary>
    public static bool OffMainThread => _mainThread != 0 && Environment.CurrentManagedThreadId != _mainThread;

    /// <summary>As <see cref="Deliver(string, Action)"/> for an event named "network kind event", named only when logged.</summary>
    public static void Deliver(string network, string kind, string evt, Action handler)
    {
        if (_mainThread != 0 && Environment.CurrentManagedThreadId != _mainThread)
        {
            Deliver($"{network} {kind} {evt}", handler);
            return;
        }

        Run(network, kind, evt, handler);
    }

    public static void Deliver(string what, Action handler)
    {
        if (_mainThread != 0 && Environment.CurrentManagedThreadId != _mainThread)
        {
            if (!Runtime.HasCurrent)
            {
                return;
            }

            var runtime = Runtime.Current;
            runtime.Post(() =>
            {
                runtime.Log.Warning($"Ad event {what} arrived off the main thread; handled on the main thread.");
                Run(what, handler);
            });
            return;
        }

        Run(what, handler);
    }

    /// <summary>Runs an ad-layer call; a failure is logged and goes no further.</summary>
    public static void Run(string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Ad layer: {what} failed: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>
    /// Runs an ad-layer call named by three words ("network kind call"); the name is only put together when the
    /// call fails, so a call that works allocates nothing here.
    /// </summary>
    public static void Run(string network, string kind, string call, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Ad layer: {network} {kind} {call} failed: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>As <see cref="Run(string, string, string, Action)"/>, with the call's data passed in rather than captured.</summary>
    public static void Run<TState>(string network, string kind, string call, TState state, Action<TState> action)
    {
        try
        {
            action(state);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Ad layer: {network} {kind} {call} failed: {e.GetType().Name}: {e.Message}");
        }
    }
}
