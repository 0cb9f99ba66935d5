/*
 * Checks what the static AdPlatform registry holds from one runtime to the next, and that the
 * sandbox's networks agree with the platform's list. A new host finds absent SDKs in place of the
 * previous sandbox's, although a reference kept from the earlier run still points to the old
 * object.
 */
using Strikepoint.Engine;
using Strikepoint.Platform;

namespace Strikepoint.AdSandbox.Tests;

public sealed class RegistryTests
{
    [Fact]
    public void EveryBootEmptiesTheRegistrySoNoRunReachesAnotherRunsSandbox()
    {
        IAdMobSdk first;
        using (var h = new SandboxHarness())
        {
            first = AdPlatform.AdMob;
            Assert.Same(h.Sandbox.AdMob, first);
        }

        // SimulatedAds.Install is not called for this host, so AdPlatform returns what a bare boot
        // leaves in the registry.
        using var next = new HeadlessHost();
        Assert.NotSame(first, AdPlatform.AdMob);
        Assert.IsNotType<SandboxAdMob>(AdPlatform.AdMob);

        // Absent SDKs take every call and never answer or report anything ready.
        var heard = 0;
        var ad = AdPlatform.AdMob.CreateInterstitial("inter");
        ad.Loaded += () => heard++;
        ad.FailedToLoad += _ => heard++;
        ad.Load(AdMobRequest.Default);
        AdPlatform.AudienceNetwork.CreateNativeAd("native").Load();
        AdPlatform.IronSource.Init("key");
        AdPlatform.UnityAds.Initialize("game", testMode: true);
        AdPlatform.Analytics.StartSession("key");
        next.Step(30);

        Assert.Equal(0, heard);
        Assert.False(AdPlatform.IronSource.IsRewardedVideoAvailable());
        Assert.False(AdPlatform.UnityAds.IsSupported || AdPlatform.UnityAds.IsReady("video"));
        Assert.False(AdPlatform.Chartboost.HasInterstitial(ChartboostLocation.Default));
    }

    [Fact]
    public void EverySimulatedNetworkIsAPlatformNetworkWithItsOwnNameAndColour()
    {
        var infos = Enum.GetValues<SandboxNetwork>().Select(SimulatedAds.Info).ToArray();

        Assert.All(Enum.GetValues<SandboxNetwork>(), n => Assert.Equal(n.ToString(), SimulatedAds.Info(n).SdkName));
        // A distinct count equal to the total means that no two networks share a display name; the
        // next line does the same for colours.
        Assert.Equal(infos.Length, infos.Select(i => i.DisplayName).Distinct().Count());
        Assert.Equal(infos.Length, infos.Select(i => i.Colour).Distinct().Count());
        // The comparison goes position by position, so both sides are sorted by SDK name and the
        // order of registration does not matter.
        Assert.Equal(AdPlatform.Networks.OrderBy(n => n.SdkName), infos.OrderBy(n => n.SdkName));
    }
}
