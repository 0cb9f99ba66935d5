using Strikepoint.Engine;

namespace Strikepoint.Game.Ads.Networks;

/// <summary>StartApp adapter: the interstitial the fallback alternates with, and the video request that ends the video walk.</summary>
public sealed class StartAppEventHandler : Behaviour
{
    static StartAppEventHandler() => StaticState.Register(() => instance = null);

    public static StartAppEventHandler? instance { get; set; }

    protected override void Awake()
    {
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    public bool is_Available_Interest { get; set; }

    public bool is_Available_RewardVideo { get; set; }

    public bool is_Complete_Video { get; set; }

    public int count_InterestAttempt { get; set; }

    public int count_VideoAttempt { get; set; }

    public void show_Interestad()
    {
    }

    public void request_interest()
    {
    }

    public void request_rewardvideo()
    {
    }

    public void show_InterestVideoad() => request_rewardvideo();
}
