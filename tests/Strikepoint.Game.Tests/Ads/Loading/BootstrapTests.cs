using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Ads.Mediation;

namespace Strikepoint.Game.Tests.Ads.Loading;

[Collection(AdConfigCollection.Name)]
public sealed class BootstrapTests : IDisposable
{
    private readonly LoaderChain _chain = new();

    public void Dispose() => _chain.Dispose();

    [Fact]
    public void Entering_the_opening_scene_again_creates_no_second_loader_and_runs_the_banner_and_level_selection_hook()
    {
        var requested = 0;
        var shown = 0;
        var host = _chain.Boot(NetworkMode.Offline);
        BannerSeam.RequestSmartBannerHook = _ => requested++;
        BannerSeam.ShowSmartBannerHook = _ => shown++;
        Assert.True(host.RunUntilAsync(() => _chain.CallerCreations.Count > 0, TimeSpan.FromSeconds(10)));
        Assert.False(Mainplayprefab.onetime);
        Time.TimeScale = 0f;
        var caller = new GameObject("Adscaller").AddComponent<Adscaller>();
        Adscaller.instance = caller;
        GameObject.DontDestroyOnLoad(caller.GameObject);

        SceneManager.LoadScene(LoaderChain.BootScene);
        host.Step(3);

        Assert.Single(GameObject.FindObjectsOfType<ReaderXMLController>());
        Assert.Same(_chain.Record, ReaderXMLController.instance);
        Assert.Equal(1, shown);
        Assert.Equal(0, requested);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Single(_chain.CallerCreations);
    }
}
