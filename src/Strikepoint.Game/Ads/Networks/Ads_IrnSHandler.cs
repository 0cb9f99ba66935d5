using Strikepoint.Engine;

namespace Strikepoint.Game.Ads.Networks;

/// <summary>ironSource adapter: interstitial, rewarded video and the third banner of the slot.</summary>
public sealed class Ads_IrnSHandler : Behaviour
{
    static Ads_IrnSHandler() => StaticState.Register(() => instance = null);

    public static Ads_IrnSHandler? instance { get; set; }

    protected override void Awake()
    {
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    public bool isbanneravailable;

    public void load_instertital()
    {
    }

    public void show_instertitial()
    {
    }

    public void load_rewardedvideo()
    {
    }

    public void show_rewardedvideo()
    {
    }

    public void loadbanner()
    {
    }

    public void hidebanner()
    {
    }

    public void showbanner()
    {
    }
}
