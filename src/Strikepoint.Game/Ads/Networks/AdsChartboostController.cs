using Strikepoint.Engine;

namespace Strikepoint.Game.Ads.Networks;

/// <summary>Chartboost adapter: interstitial and rewarded video at the default location.</summary>
public sealed class AdsChartboostController : Behaviour
{
    static AdsChartboostController() => StaticState.Register(() => instance = null);

    public static AdsChartboostController? instance { get; set; }

    protected override void Awake()
    {
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    public bool is_AvailableInstertitial() => false;

    public bool is_Chartboost_VideoAvailable() => false;

    public void load_instertital()
    {
    }

    public void load_rewardedvideo()
    {
    }

    public void show_instertitial()
    {
    }

    public void show_rewardedvideo()
    {
    }
}
