/*
 * Boots the start-up chain offline, waits until the ad caller has been created, then loads the
 * opening scene a second time. The loader must survive as the single instance, while the scene's
 * bootstrap still shows the banner and restores the time scale.
 */
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Ads.Mediation;
using Strikepoint.Game.Ads.Core;
using Strikepoint.Game.Ads.Networks;
using Strikepoint.Game.Tests.Harness;

namespace Strikepoint.Game.Tests.Ads.Loading;

[Collection(AdConfigCollection.Name)]
public sealed class BootstrapTests : IDisposable
{
    private readonly GameHarness _chain = GameHarness.Chain();

    public void Dispose() => _chain.Dispose();

    [Fact]
    public void EnteringTheOpeningSceneAgainCreatesNoSecondLoaderAndRunsTheBannerAndLevelSelectionHook()
    {
        var requested = 0;
        var shown = 0;
        var host = _chain.BootChain(NetworkMode.Offline);
        AdTrace.Listen(e =>
        {
            requested += e.Call == nameof(Adscaller.request_smartbanner) ? 1 : 0;
            shown += e.Call == nameof(Adscaller.show_smartbanner) ? 1 : 0;
        });
        Assert.True(host.RunUntilAsync(() => _chain.CallerCreations.Count > 0, TimeSpan.FromSeconds(10)));
        Assert.False(Mainplayprefab.onetime);
        // Time is frozen so that the final check for 1 proves the second entry set it back.
        Time.TimeScale = 0f;
        new GameObject("Banner").AddComponent<FB_BannerEventHandler>();
        new GameObject("Adscaller").AddComponent<Adscaller>();
        // Clears requests counted before the scene is loaded again. The shown counter is not
        // cleared, so its expected 1 covers the whole run.
        requested = 0;

        SceneManager.LoadScene(GameHarness.BootScene);
        host.Step(3);

        Assert.Single(GameObject.FindObjectsOfType<ReaderXMLController>());
        Assert.Same(_chain.Record, ReaderXMLController.instance);
        Assert.Equal(1, shown);
        Assert.Equal(0, requested);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Single(_chain.CallerCreations);
    }
}
