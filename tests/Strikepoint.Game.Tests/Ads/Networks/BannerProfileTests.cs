using Strikepoint.AdSandbox;
using Strikepoint.Game.Tests.Harness;

namespace Strikepoint.Game.Tests.Ads.Networks;

/// <summary>
/// The banner slot of the real game on the simulated networks, each step made to fail by a fill profile file (the
/// same files serve the window: --fill-profile PATH).
/// </summary>
[Collection(AdConfigCollection.Name)]
public sealed class BannerProfileTests : IDisposable
{
    private readonly GameHarness _game = GameHarness.ShippedGame();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("banner-no-fb.json", "AdMob", 0)]
    [InlineData("banner-no-fb-admob.json", "IronSource", 0)]
    [InlineData("banner-no-fb-admob-irns.json", "AppLovin", 0)]
    // ironSource's failure arrives after the Audience Network banner is up: AppLovin takes the slot, alone.
    [InlineData("banner-fb-then-irns-fails.json", "AppLovin", 0)]
    public void EachFailingStepHandsTheSlotToTheNextNetwork(string file, string visible, int overlaps)
    {
        var path = Path.Combine(RepoPaths.Root, "tests", "Strikepoint.Game.Tests", "Ads", "Networks", "Profiles", file);
        var profile = FillProfileFile.Resolve(path, out var error);
        Assert.True(profile is not null, error);
        using var backend = GameHarness.ShippedBackend();
        var host = _game.BootGame(backend.BaseAddress);
        var ads = SimulatedAds.Install(host.Runtime, new SandboxOptions { Seed = 1, Profile = profile });

        Assert.True(_game.RunUntilLogged("globalcomplete"));
        host.Run(6f);

        Assert.Null(ads.Screen.FullScreen);
        Assert.Equal(visible, string.Join(' ', ads.Screen.Banners.Where(b => b.Visible && b.InBannerSlot).Select(b => b.Network.ToString()).Order()));
        Assert.Equal(overlaps, ads.Screen.BannerOverlaps.Count);
    }
}
