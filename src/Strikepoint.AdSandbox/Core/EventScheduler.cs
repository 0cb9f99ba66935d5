using Strikepoint.Engine;

namespace Strikepoint.AdSandbox;

/// <summary>
/// SDK events waiting for delivery. An event is delivered on the main thread in the SDK-event phase, once its
/// real-time latency has passed and never in the frame in which it was scheduled, so no call answers inside
/// itself. While a full-screen ad is up nothing is delivered; the events wait for it to close, as an app paused
/// by an ad activity would.
/// </summary>
internal sealed class EventScheduler(Runtime runtime, Func<SandboxNetwork, bool> offThread)
{
    private readonly List<Pending> _pending = [];
    // The last event raised off the main thread: each waits for the one before, so this one done means all are.
    private Task _offThread = Task.CompletedTask;
    private long _frame;

    /// <summary>Events waiting.</summary>
    public int Count => _pending.Count;

    /// <summary>True while events must wait (a full-screen ad is up).</summary>
    public bool Held { get; set; }

    public void Schedule(SandboxNetwork network, float delay, Action deliver) =>
        _pending.Add(new Pending(runtime.Clock.RealTime + Math.Max(0f, delay), _frame, network, deliver));

    /// <summary>
    /// Blocks until every event raised off the main thread has been handed to the engine's dispatcher, so that the next
    /// frame delivers it; false when <paramref name="timeout"/> passed first.
    /// </summary>
    public bool WaitForRaised(TimeSpan timeout) =>
        _offThread.IsCompleted || ((IAsyncResult)_offThread).AsyncWaitHandle.WaitOne(timeout);

    /// <summary>Starts a frame: what was scheduled before now becomes deliverable in this frame.</summary>
    public void BeginFrame() => _frame++;

    /// <summary>Delivers what is due, earliest first.</summary>
    public void Tick()
    {
        var now = runtime.Clock.RealTime;
        while (!Held)
        {
            var pick = -1;
            for (var i = 0; i < _pending.Count; i++)
            {
                var p = _pending[i];
                if (p.Due <= now && p.Frame < _frame && (pick < 0 || p.Due < _pending[pick].Due))
                {
                    pick = i;
                }
            }

            if (pick < 0)
            {
                break;
            }

            var due = _pending[pick];
            _pending.RemoveAt(pick);
            if (offThread(due.Network))
            {
                RaiseOffThread(due);
            }
            else
            {
                Run(due.Deliver);
            }
        }
    }

    // The fault: the SDK raises the event on a worker thread; the engine's dispatcher brings it back to the main
    // thread, where it waits again if an ad came up meanwhile. The events are raised one after another, in the order
    // they fell due, as from an SDK's own callback thread: raised side by side on pool threads, two events of one frame
    // would reach the dispatcher in either order, and the same session would not always play the same.
    private void RaiseOffThread(Pending due)
    {
        _offThread = _offThread.ContinueWith(_ => runtime.Post(() =>
        {
            if (Held)
            {
                _pending.Add(due with { Frame = _frame - 1 });
                return;
            }

            Run(due.Deliver);
        }), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    private void Run(Action deliver)
    {
        try
        {
            deliver();
        }
        catch (Exception ex)
        {
            runtime.ReportError("ad SDK event handler", ex);
        }
    }

    private readonly record struct Pending(double Due, long Frame, SandboxNetwork Network, Action Deliver);
}
