/*
 * Checks when scene loads and unloads take effect and which objects survive them. HostWithScenes
 * registers three scenes whose builders log their name and create one root object, so tests can
 * tell both what is loaded and how often it was built. SceneManager calls only queue a change, and
 * the tests step the host once to apply it before they look at the result.
 */
namespace Strikepoint.Engine.Tests;

public sealed class SceneTests
{
    /// <summary>
    /// Lets a test run code in the Update and LateUpdate phases of a frame. An unset callback is
    /// skipped.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        public Action? OnUpdate { get; set; }

        public Action? OnLateUpdate { get; set; }

        protected override void Update() => OnUpdate?.Invoke();

        protected override void LateUpdate() => OnLateUpdate?.Invoke();
    }

    /// <summary>
    /// Registration order fixes the build indices: Menu is 0, Level is 1 and Overlay is 2. Each
    /// build appends to the caller's list, so a rebuilt scene shows up twice.
    /// </summary>
    private static HeadlessHost HostWithScenes(List<string> builds)
    {
        var host = new HeadlessHost();
        foreach (var name in new[] { "Menu", "Level", "Overlay" })
        {
            host.Runtime.Scenes.Register(name, scene =>
            {
                builds.Add(scene.Name);
                new GameObject($"{scene.Name}Root");
            });
        }

        return host;
    }

    [Fact]
    public void ALoadTakesEffectOnlyAfterTheRestOfTheFrame()
    {
        var builds = new List<string>();
        using var host = HostWithScenes(builds).Start("Menu");
        var menuRoot = host.Find("MenuRoot");
        var seen = new List<string>();
        menuRoot.AddComponent<Recorder>(r =>
        {
            // The load is requested in Update, and LateUpdate of the same frame must still see
            // Menu active and no LevelRoot.
            r.OnUpdate = () => SceneManager.LoadScene("Level");
            r.OnLateUpdate = () => seen.Add($"{SceneManager.ActiveScene.Name} {GameObject.Find("LevelRoot") is null}");
        });
        host.Step();

        // There is one entry because the recorder is destroyed together with MenuRoot at the end
        // of that frame.
        Assert.Equal(["Menu True"], seen);
        Assert.True(menuRoot.IsDestroyed);
        Assert.Equal("Level", SceneManager.ActiveScene.Name);
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
        Assert.NotNull(GameObject.Find("LevelRoot"));
        Assert.Equal(["Menu", "Level"], builds);
    }

    [Fact]
    public void AdditiveLoadAddsASceneAndUnloadRemovesOnlyIt()
    {
        var builds = new List<string>();
        using var host = HostWithScenes(builds).Start("Level");
        SceneManager.LoadSceneAdditive("Overlay");
        Assert.Null(GameObject.Find("OverlayRoot"));
        host.Step();
        Assert.NotNull(GameObject.Find("OverlayRoot"));
        Assert.NotNull(GameObject.Find("LevelRoot"));
        Assert.Equal("Level", SceneManager.ActiveScene.Name);
        Assert.True(SceneManager.GetSceneByName("Overlay")!.IsLoaded);

        SceneManager.UnloadScene("Overlay");
        host.Step();
        Assert.Null(GameObject.Find("OverlayRoot"));
        Assert.NotNull(GameObject.Find("LevelRoot"));
        Assert.Null(SceneManager.GetSceneByName("Overlay"));

        // A single load replaces every loaded scene, additive ones included.
        SceneManager.LoadSceneAdditive("Overlay");
        // Index 0 is Menu. The additive Overlay load is still pending here, so both requests are
        // handled in the same step and only MenuRoot may remain.
        SceneManager.LoadScene(0);
        host.Step();
        Assert.Equal(["MenuRoot"], host.Runtime.Objects.Select(o => o.Name));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void MarkedObjectsSurviveSceneChangesAndReloadRebuildsTheActiveScene(bool markChild)
    {
        var builds = new List<string>();
        using var host = HostWithScenes(builds).Start("Menu");
        var keeper = new GameObject("keeper");
        var child = new GameObject("child", keeper.Transform);
        // Marking the child must keep its parent as well, so both rows expect the same survivors.
        GameObject.DontDestroyOnLoad(markChild ? child : keeper);
        var loose = new GameObject("loose");
        var firstRoot = host.Find("MenuRoot");

        // Loading the active scene by its own name is a real reload: the old root is destroyed, a
        // new one is built, and "Menu" appears twice in the list.
        SceneManager.LoadScene(SceneManager.ActiveScene.Name);
        host.Step();
        Assert.True(firstRoot.IsDestroyed);
        Assert.True(loose.IsDestroyed);
        Assert.False(host.Find("MenuRoot").IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.False(child.IsDestroyed);

        SceneManager.LoadScene("Level");
        host.Step();
        Assert.True(GameObject.IsAlive(keeper));
        // The child is checked here because it must move to the persistent scene even when only
        // its parent was marked.
        Assert.Same(host.Runtime.Scenes.Persistent, child.Scene);
        Assert.Equal(["Menu", "Menu", "Level"], builds);
    }

    [Fact]
    public void UnloadingTheOnlySceneLeavesLaterObjectsUnloadable()
    {
        var builds = new List<string>();
        using var host = HostWithScenes(builds).Start("Level");
        SceneManager.UnloadScene("Level");
        host.Step();
        // Created while no scene is loaded, this object must still belong to something that the
        // next single load clears; otherwise it would outlive every later scene.
        var stray = new GameObject("stray");
        SceneManager.LoadScene("Menu");
        host.Step();
        Assert.True(stray.IsDestroyed);
    }

    [Fact]
    public void UnknownScenesAreLoggedAndIgnored()
    {
        var builds = new List<string>();
        using var host = HostWithScenes(builds).Start("Menu");
        SceneManager.LoadScene("Nowhere");
        // Three scenes are registered, so valid indices are 0 to 2. Like the unknown name, the bad
        // index leaves the active scene in place and does not throw.
        SceneManager.LoadScene(9);
        host.Step();
        Assert.Equal("Menu", SceneManager.ActiveScene.Name);
        Assert.Contains(host.LogLines, l => l.Contains("Nowhere", StringComparison.Ordinal));
        Assert.Equal(3, SceneManager.SceneCountInBuildOrder);
    }
}
