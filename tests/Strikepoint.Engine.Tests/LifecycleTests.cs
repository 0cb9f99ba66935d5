/*
 * Checks which callbacks a behaviour gets, in what order and how often, while objects are
 * switched, built and destroyed. The tests boot a host, build objects, attach probes and compare
 * the recorded calls with an exact list. Switching activity or Enabled calls back at once, whereas
 * Start, Update and destruction come with host.Step, so the place of each Step decides what a list
 * may hold. Lists are cleared after the setup where its calls would get in the way.
 */
namespace Strikepoint.Engine.Tests;

public sealed class LifecycleTests
{
    // Steps on a parent P and child C carrying the probe: P-/P+ and C-/C+ switch activity, E-/E+ the probe's Enabled.
    // Expected: the probe's calls after each step, "|" between steps.
    [Theory]
    [InlineData("P- C- P+ C+", "OnDisable|||OnEnable")]
    [InlineData("C- P- C+ P+", "OnDisable|||OnEnable")]
    [InlineData("P- C- C+ P+", "OnDisable|||OnEnable")]
    [InlineData("C- P- P+ C+", "OnDisable|||OnEnable")]
    [InlineData("P- E- P+ E+", "OnDisable|||OnEnable")]
    [InlineData("E- P- E+ P+", "OnDisable|||OnEnable")]
    [InlineData("P- P+ P- P+", "OnDisable|OnEnable|OnDisable|OnEnable")]
    [InlineData("E- E- C- C+ E+", "OnDisable||||OnEnable")]
    [InlineData("P- P- C- C-", "OnDisable|||")]
    [InlineData("C- E- E+ C+", "OnDisable|||OnEnable")]
    public void EnableAndDisableFireOnlyWhenTheEffectiveStateChanges(string steps, string expected)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("P");
        var child = new GameObject("C", parent.Transform);
        var probe = child.AddComponent<Probe>();
        // Gets Awake, the first OnEnable, Start and Update out of the way; the Clear in the loop
        // then drops them.
        host.Step();
        var seen = new List<string>();
        foreach (var step in steps.Split(' '))
        {
            probe.Clear();
            // A step is two characters: "P-" gives the target 'P' and on = false.
            var on = step[1] == '+';
            switch (step[0])
            {
                case 'P':
                    parent.SetActive(on);
                    break;
                case 'C':
                    child.SetActive(on);
                    break;
                default:
                    probe.Enabled = on;
                    break;
            }

            // A step without calls adds an empty string, so "P- C- P+ C+" becomes
            // "OnDisable|||OnEnable": the second and third steps are silent because the other
            // switch is still off.
            seen.Add(string.Join(",", probe.Calls));
            // Checked after every step, so the state must be right even where no callback fires.
            Assert.Equal(probe.IsActiveAndEnabled, parent.ActiveSelf && child.ActiveSelf && probe.Enabled);
        }

        Assert.Equal(expected, string.Join("|", seen));
    }

    [Fact]
    public void AwakeWaitsForFirstActivityAndStartRunsOnceBeforeTheFirstUpdate()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("P");
        parent.SetActive(false);
        var child = new GameObject("C", parent.Transform);
        // Two things hold the probe back: its parent is inactive and it is disabled itself. The
        // steps below lift them one at a time.
        var probe = child.AddComponent<Probe>(p => p.Enabled = false);
        host.Step();
        Assert.Empty(probe.Calls);

        // Activity alone is enough for Awake; OnEnable also waits for Enabled.
        parent.SetActive(true);
        Assert.Equal(["Awake"], probe.Calls);
        host.Step();
        Assert.Equal(["Awake"], probe.Calls);

        probe.Enabled = true;
        Assert.Equal(["Awake", "OnEnable"], probe.Calls);
        host.Step();
        // Switching off and on again between frames repeats OnDisable and OnEnable but not Start,
        // so the second frame brings only Update.
        probe.Enabled = false;
        probe.Enabled = true;
        host.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "OnDisable", "OnEnable", "Update"], probe.Calls);
    }

    [Fact]
    public void DeactivatingAParentDisablesTheWholeActiveSubtreeOnce()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var root = new GameObject("root");
        var a = new GameObject("a", root.Transform);
        var b = new GameObject("b", root.Transform);
        var g = new GameObject("g", b.Transform);
        var off = new GameObject("off", root.Transform);
        foreach (var obj in new[] { root, a, b, g, off })
        {
            obj.AddComponent<Probe>(p => p.Shared = log);
        }

        // Switched off beforehand, so the walk from the root must pass it over in both directions;
        // the Clear below removes its own OnDisable.
        off.SetActive(false);
        host.Step();
        log.Clear();

        root.SetActive(false);
        // Parents come before their children and siblings in creation order.
        Assert.Equal(["root.OnDisable", "a.OnDisable", "b.OnDisable", "g.OnDisable"], log);
        Assert.All(new[] { a, b, g }, o => Assert.False(o.ActiveInHierarchy));
        // Switching the parent leaves the child's own flag alone; that flag decides whether it
        // comes back with the parent.
        Assert.True(a.ActiveSelf);

        log.Clear();
        // Silent, as b is already inactive through the root. It matters on the next line, where b
        // and g stay off while root and a return.
        b.SetActive(false);
        root.SetActive(true);
        Assert.Equal(["root.OnEnable", "a.OnEnable"], log);
        Assert.False(g.ActiveInHierarchy);
    }

    [Fact]
    public void CallbacksThatSwitchOtherObjectsMidWalkLeaveAConsistentState()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var a = new GameObject("a", root.Transform);
        var b = new GameObject("b", root.Transform);
        var pa = a.AddComponent<Probe>();
        var pb = b.AddComponent<Probe>();
        // Set after the probes were first enabled, so it takes effect at the next activation.
        pa.OnEnabled = _ => b.SetActive(false);
        // Asks for b's destruction before the walk has reached b. Its probe must still get
        // OnDisable, and as this test never steps the host, b is still there for the checks below.
        pa.OnDisabled = _ => GameObject.Destroy(b);
        root.SetActive(false);
        Assert.Equal("OnDisable", pa.Calls[^1]);
        Assert.Equal("OnDisable", pb.Calls[^1]);

        pa.OnDisabled = null;
        pb.Clear();
        // a is enabled first and switches b off before its turn, so pb must see neither OnEnable
        // nor a stray OnDisable.
        root.SetActive(true);
        Assert.Empty(pb.Calls);
        Assert.False(b.ActiveInHierarchy);
        Assert.False(pb.IsActiveAndEnabled);
        Assert.True(pa.IsActiveAndEnabled);

        // The subtree switched off from inside its own OnEnable ends up off, each behaviour disabled exactly once.
        pa.OnEnabled = _ => root.SetActive(false);
        // Brings the root down again, since the next SetActive(true) only starts a walk from an
        // inactive state.
        root.SetActive(false);
        pa.Clear();
        root.SetActive(true);
        Assert.Equal(["OnEnable", "OnDisable"], pa.Calls);
        Assert.False(pa.IsActiveAndEnabled);
        Assert.False(a.ActiveInHierarchy);
    }

    [Fact]
    public void DestructionWaitsForTheEndOfTheFrame()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        var never = new GameObject("never");
        never.SetActive(false);
        // The killer's probe is added before the child's and so updates first; that lets the test
        // see that the child still gets its Update after the Destroy.
        var killer = new GameObject("killer").AddComponent<Probe>(p => p.Shared = log);
        child.AddComponent<Probe>(p => p.Shared = log);
        // Its object was never active, so it has had no Awake and must get no OnDestroy either.
        var asleep = never.AddComponent<Probe>();
        host.Step();
        killer.OnUpdate = _ =>
        {
            GameObject.Destroy(parent);
            GameObject.Destroy(never);
            Assert.False(child.IsDestroyed);
        };
        log.Clear();
        host.Step();

        Assert.True(child.IsDestroyed);
        Assert.False(GameObject.IsAlive(parent));
        // The child is destroyed along with its parent, after all updates of the frame, and is
        // disabled before OnDestroy.
        Assert.Equal(["killer.Update", "child.Update", "child.OnDisable", "child.OnDestroy"], log);
        Assert.Empty(asleep.Calls);
        Assert.DoesNotContain(host.Runtime.Objects, o => o.IsDestroyed);
    }

    private sealed class Spawner : Behaviour
    {
        public GameObject? Spawned;

        /// <summary>
        /// Adds a child to an object that is already being destroyed, which a list of children
        /// taken beforehand would miss.
        /// </summary>
        protected override void OnDestroy() => Spawned = new GameObject("late child", Transform);
    }

    [Fact]
    public void ChildrenMadeByOnDestroyGoWithTheirParent()
    {
        using var host = new HeadlessHost();
        var spawner = new GameObject("spawner").AddComponent<Spawner>();
        GameObject.Destroy(spawner.GameObject);
        host.Step();
        // The field can still be read after the spawner's destruction, as the C# object itself
        // lives on.
        Assert.True(spawner.Spawned!.IsDestroyed);
        Assert.DoesNotContain(host.Runtime.Objects, o => o.Name == "late child");
    }

    [Fact]
    public void ObjectsMadeDuringUpdateStartOnTheNextFrame()
    {
        using var host = new HeadlessHost();
        Probe? made = null;
        var maker = new GameObject("maker").AddComponent<Probe>();
        // The ??= keeps the second frame's Update from making another object.
        maker.OnUpdate = _ => made ??= new GameObject("made").AddComponent<Probe>();
        host.Step();
        Assert.Equal(["Awake", "OnEnable"], made!.Calls);
        host.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update"], made.Calls);
    }

    [Fact]
    public void BatchedObjectsAwakeAfterTheBuilderReturnsWhateverTheCreationOrder()
    {
        using var host = new HeadlessHost();
        Probe? probe = null;
        var built = Prefab.Batch(() =>
        {
            // The child is made as a root object and gets its parent later; without the batch it
            // would awake before it had one.
            var child = new GameObject("child");
            probe = child.AddComponent<Probe>();
            var parent = new GameObject("parent");
            child.Transform.SetParent(parent.Transform);
            Assert.Empty(probe.Calls);
            return parent;
        });
        Assert.Equal(["Awake", "OnEnable"], probe!.Calls);
        Assert.True(probe.GameObject.ActiveInHierarchy);
        Assert.Same(built, probe.Transform.Parent!.GameObject);
    }

    /// <summary>
    /// Throws in Awake and again in Update; the test expects both in the log, so a failed Awake
    /// does not stop later updates.
    /// </summary>
    private sealed class Faulty : Behaviour
    {
        protected override void Awake() => throw new InvalidOperationException("awake broke");

        protected override void Update() => throw new InvalidOperationException("update broke");
    }

    [Fact]
    public void ExceptionsInCallbacksAreLoggedAndTheFrameGoesOn()
    {
        using var host = EngineHarness.Forgiving();
        new GameObject("bad").AddComponent<Faulty>();
        var good = new GameObject("good").AddComponent<Probe>();
        host.Step(2);
        Assert.Equal(2, good.Calls.Count(c => c == "Update"));
        Assert.Contains(host.LogLines, l => l.Contains("Faulty.Awake", StringComparison.Ordinal) && l.Contains("awake broke", StringComparison.Ordinal));
        // The "at " looks for a stack trace next to the message.
        Assert.Contains(host.LogLines, l => l.Contains("Faulty.Update", StringComparison.Ordinal) && l.Contains("at ", StringComparison.Ordinal));
    }

    [Fact]
    public void StaticsRegisteredWithTheRegistryResetAtEveryBoot()
    {
        var value = 0;
        StaticState.Register(() => value = 0);
        using (new HeadlessHost())
        {
            // Changed after the first boot has run the reset, so only a reset by the second boot
            // can bring it back to 0.
            value = 7;
        }

        using var host = new HeadlessHost();
        Assert.Equal(0, value);
    }
}
