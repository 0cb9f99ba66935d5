using System.Collections;

namespace Strikepoint.Engine.Tests;

public sealed class LifecycleTests
{
    private sealed class Probe : Behaviour
    {
        public List<string> Calls { get; } = [];

        protected override void Awake() => Calls.Add("Awake");

        protected override void OnEnable() => Calls.Add("OnEnable");

        protected override void Start() => Calls.Add("Start");

        protected override void Update() => Calls.Add("Update");

        protected override void OnDisable() => Calls.Add("OnDisable");

        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void CreationActivationAndDestruction()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        var probe = child.AddComponent<Probe>();
        Assert.Equal(["Awake", "OnEnable"], probe.Calls);
        host.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update"], probe.Calls);
        parent.SetActive(false);
        child.SetActive(false);
        parent.SetActive(true);
        Assert.Equal("OnDisable", probe.Calls[^1]);
        child.SetActive(true);
        Assert.Equal("OnEnable", probe.Calls[^1]);
        GameObject.Destroy(parent);
        Assert.False(child.IsDestroyed);
        host.Step();
        Assert.True(child.IsDestroyed);
        Assert.Equal(["OnDisable", "OnDestroy"], probe.Calls[^2..]);
    }

    private sealed class Waiter : Behaviour
    {
        public int Stage;

        public IEnumerator Run()
        {
            Stage = 1;
            yield return new WaitForSeconds(1f);
            Stage = 2;
        }
    }

    [Fact]
    public void RoutineWaitsGameTime()
    {
        using var host = new HeadlessHost();
        var w = new GameObject("w").AddComponent<Waiter>();
        w.StartCoroutine(w.Run());
        Assert.Equal(1, w.Stage);
        Time.TimeScale = 0;
        host.Run(2);
        Assert.Equal(1, w.Stage);
        Time.TimeScale = 1;
        host.Run(1.02f);
        Assert.Equal(2, w.Stage);
    }
}
