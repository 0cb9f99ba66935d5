/*
 * Pins down how the engine schedules coroutines and delayed calls: their place in the frame, what
 * interrupts them, what they can wait for and which clock they follow. Each test boots a headless
 * host, attaches a small probe behaviour and advances time by hand with Step (frames), Run
 * (seconds) or RunUntil (a condition with a limit). The probes only count or record, and the tests
 * compare their state between those calls.
 */
using System.Collections;

namespace Strikepoint.Engine.Tests;

public sealed class RoutineTests
{
    private sealed class Ticker : Behaviour
    {
        public int Ticks;
        public int DelayedCalls;

        public IEnumerator Count()
        {
            while (true)
            {
                // Counts before it yields, so Ticks is the number of times the routine has been
                // entered or resumed.
                Ticks++;
                yield return null;
            }
        }
    }

    // Records which of its calls ran in which order within a frame.
    private sealed class FrameOrder : Behaviour
    {
        public List<string> Calls { get; } = [];

        public IEnumerator Resume()
        {
            while (true)
            {
                Calls.Add("routine");
                yield return null;
            }
        }

        protected override void Update() => Calls.Add("Update");

        protected override void LateUpdate() => Calls.Add("LateUpdate");
    }

    [Fact]
    public void RoutinesAndDelayedCallsRunAfterUpdateAndBeforeLateUpdateInAFrame()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("order").AddComponent<FrameOrder>();
        host.Step();
        probe.StartCoroutine(probe.Resume());
        probe.Invoke(() => probe.Calls.Add("delayed call"), 0f);
        // Cleared after the routine and the call are set up, so only the next frame is recorded.
        // That the delayed call still shows up proves that a delay of zero waits for its place in
        // the frame.
        probe.Calls.Clear();

        host.Step();

        Assert.Equal(["Update", "routine", "delayed call", "LateUpdate"], probe.Calls);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Interruption
    {
        DeactivateObject,
        DeactivateParent,
        Disable,
        StopAllCoroutines,
        CancelInvoke,
        Destroy,
    }

    /// <summary>
    /// Deactivating stops routines but leaves delayed calls pending, and disabling stops neither.
    /// StopAllCoroutines and CancelInvoke each touch only their own kind; Destroy ends both.
    /// </summary>
    [Theory]
    [InlineData(Interruption.DeactivateObject, true, true)]
    [InlineData(Interruption.DeactivateParent, true, true)]
    [InlineData(Interruption.Disable, false, true)]
    [InlineData(Interruption.StopAllCoroutines, true, true)]
    [InlineData(Interruption.CancelInvoke, false, false)]
    [InlineData(Interruption.Destroy, true, false)]
    public void RoutinesAndDelayedCallsEndAsTheirOwnerDoes(Interruption what, bool routineStops, bool delayedCallRuns)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var ticker = new GameObject("ticker", parent.Transform).AddComponent<Ticker>();
        ticker.StartCoroutine(ticker.Count());
        // Due after half a second. A frame lasts at most 0.1 s, so three frames can't reach it and
        // the interruption finds the call still pending.
        ticker.Invoke(() => ticker.DelayedCalls++, 0.5f);
        host.Step(3);
        var before = ticker.Ticks;

        switch (what)
        {
            case Interruption.DeactivateObject:
                ticker.GameObject.SetActive(false);
                break;
            case Interruption.DeactivateParent:
                parent.SetActive(false);
                break;
            case Interruption.Disable:
                ticker.Enabled = false;
                break;
            case Interruption.StopAllCoroutines:
                ticker.StopAllCoroutines();
                break;
            case Interruption.CancelInvoke:
                ticker.CancelInvoke();
                break;
            case Interruption.Destroy:
                GameObject.Destroy(ticker.GameObject);
                break;
        }

        // Destruction takes effect at the end of the frame, so the routine may tick once more in it.
        host.Step();
        var after = ticker.Ticks;
        Assert.True(after - before <= 1);
        // Long enough for the delayed call to fall due, if it survived.
        host.Run(1f);
        Assert.Equal(routineStops, ticker.Ticks == after);
        Assert.Equal(delayedCallRuns ? 1 : 0, ticker.DelayedCalls);
        // By now the call has either run or been dropped; neither may leave it registered.
        Assert.False(ticker.IsInvoking());

        if (what is Interruption.DeactivateObject or Interruption.DeactivateParent)
        {
            // Activating again must not revive the routine. Both objects are switched on, which
            // serves either case, and the count is compared with the one from before the
            // interruption.
            ticker.GameObject.SetActive(true);
            parent.SetActive(true);
            host.Step(5);
            Assert.Equal(before, ticker.Ticks);
        }
    }

    private sealed class Waiter : Behaviour
    {
        public bool Done;

        /// <summary>
        /// Takes whatever a routine may yield, so one probe serves every kind of wait.
        /// </summary>
        public IEnumerator Wait(object instruction)
        {
            yield return instruction;
            Done = true;
        }
    }

    [Theory]
    [InlineData("game seconds", false)]
    [InlineData("real seconds", true)]
    [InlineData("delayed call", false)]
    public void AtTimeScaleZeroGameTimeWaitsStandStillWhileRealTimeWaitsGoOn(string wait, bool finishes)
    {
        using var host = new HeadlessHost();
        var waiter = new GameObject("w").AddComponent<Waiter>();
        Time.TimeScale = 0f;
        switch (wait)
        {
            case "game seconds":
                waiter.StartCoroutine(waiter.Wait(new WaitForSeconds(1f)));
                break;
            case "real seconds":
                waiter.StartCoroutine(waiter.Wait(new WaitForRealSeconds(1f)));
                break;
            default:
                waiter.Invoke(() => waiter.Done = true, 1f);
                break;
        }

        // Run goes by real seconds here: three of them pass although game time stands still, well
        // beyond the one-second waits.
        host.Run(3f);
        Assert.Equal(finishes, waiter.Done);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.True(Time.UnscaledDeltaTime > 0f);

        Time.TimeScale = 1f;
        // The game-time waits have used up nothing so far, so they need their full second from
        // here on.
        host.Run(1.1f);
        Assert.True(waiter.Done);
    }

    [Fact]
    public void RoutinesWaitForConditionsNestedRoutinesAndDownloads()
    {
        using var host = new HeadlessHost();
        ((ScriptedDownloader)host.Runtime.Downloader).Serve("http://promo/a.txt", "body", frames: 3);
        var log = new List<string>();
        var gate = false;
        var b = new GameObject("b").AddComponent<Waiter>();

        IEnumerator Inner()
        {
            log.Add("inner");
            yield return null;
            log.Add("inner done");
        }

        IEnumerator Outer()
        {
            yield return new WaitUntil(() => gate);
            log.Add("gate");
            // An enumerator yielded directly and the handle from StartCoroutine further down must
            // behave alike: the outer routine goes on only after "inner done".
            yield return Inner();
            var download = Downloads.Get("http://promo/a.txt");
            yield return download;
            log.Add($"download {download.Text}");
            yield return b.StartCoroutine(Inner());
            log.Add("end");
        }

        b.StartCoroutine(Outer());
        // With the gate shut, five frames must not let the routine past its first wait.
        host.Step(5);
        Assert.Empty(log);
        gate = true;
        // The limit of two seconds turns a routine that hangs into a failed assertion.
        Assert.True(host.RunUntil(() => log.Contains("end"), 2f));
        Assert.Equal(["gate", "inner", "inner done", "download body", "inner", "inner done", "end"], log);
    }

    [Fact]
    public void EveryYieldWaitsAtLeastOneFrame()
    {
        using var host = new HeadlessHost();
        var frames = new List<long>();
        var b = new GameObject("b").AddComponent<Waiter>();

        IEnumerator Run()
        {
            frames.Add(Time.FrameCount);
            // A wait of zero seconds is over at once, yet the routine resumes in the next frame;
            // resuming in the same one would give 0, 0, 1.
            yield return new WaitForSeconds(0f);
            frames.Add(Time.FrameCount);
            yield return null;
            frames.Add(Time.FrameCount);
        }

        b.StartCoroutine(Run());
        host.Step(3);
        Assert.Equal([0L, 1L, 2L], frames);
    }

    [Fact]
    public void ACancelledDelayedCallDueInTheSameFrameDoesNotRun()
    {
        using var host = new HeadlessHost();
        var first = new GameObject("a").AddComponent<Waiter>();
        var second = new GameObject("b").AddComponent<Waiter>();
        // Both calls fall due in the same frame and the first cancels the second while due calls
        // are being run. A pass that didn't look again before each call would still set Done.
        first.Invoke(second.CancelInvoke, 0.1f);
        second.Invoke(() => second.Done = true, 0.1f);
        host.Run(0.5f);
        Assert.False(second.Done);
    }

    [Fact]
    public void RealFrameTimeIsCapped()
    {
        using var host = new HeadlessHost(frameTime: 5f);
        var w = new GameObject("w").AddComponent<Waiter>();
        // Without the cap, a single frame of 5 s would make this call due. Capped at 0.1 s, one
        // frame is too early and six frames, or 0.6 s, are enough.
        w.Invoke(() => w.Done = true, 0.5f);
        host.Step();
        Assert.Equal(0.1f, Time.UnscaledDeltaTime, 5);
        Assert.False(w.Done);
        host.Step(5);
        Assert.True(w.Done);
    }

    [Fact]
    public void NoGameTimePassesWhileTheRuntimeIsSuspended()
    {
        using var host = new HeadlessHost();
        var w = new GameObject("w").AddComponent<Waiter>();
        w.Invoke(() => w.Done = true, 1f);
        host.Run(0.5f);
        host.Runtime.Suspended = true;
        host.Run(5f);
        host.Runtime.Suspended = false;
        host.Step();
        Assert.False(w.Done);
        // The range leaves room for the one frame stepped after resuming, but not for the five
        // suspended seconds, which show up in RealTime alone.
        Assert.InRange(Time.GameTime, 0.5, 0.55);
        Assert.True(Time.RealTime > 5.5);
        host.Run(0.5f);
        Assert.True(w.Done);
    }
}
