using Strikepoint.Engine;

namespace Strikepoint.Game.Ads.Networks;

/// <summary>AppLovin adapter: interstitial, rewarded interstitial and the last banner of the slot.</summary>
public sealed class AdsApplovinEventHandler : Behaviour
{
    static AdsApplovinEventHandler() => StaticState.Register(() => instance = null);

    public static AdsApplovinEventHandler? instance { get; set; }

    protected override void Awake()
    {
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    public bool is_AvailableInstertitial() => false;

    public void ShowInterstitial()
    {
    }

    public void requestInterstitial()
    {
    }

    public bool is_AvailablerewardedVideo() => false;

    public void ShowRewardedInterstitial()
    {
    }

    public void requestRewardedInsterstitial()
    {
    }

    public void showBanner()
    {
    }

    public void hidebanner()
    {
    }
}
