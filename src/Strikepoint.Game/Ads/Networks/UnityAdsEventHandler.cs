using Strikepoint.Engine;

namespace Strikepoint.Game.Ads.Networks;

/// <summary>Unity Ads adapter: the "video" and "rewardedVideo" placements. Not ready until its SDK answers.</summary>
public sealed class UnityAdsEventHandler : Behaviour
{
    static UnityAdsEventHandler() => StaticState.Register(() => instance = null);

    public static UnityAdsEventHandler? instance { get; set; }

    protected override void Awake()
    {
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    public bool is_Complete_Video { get; set; }

    public bool is_interestitialAD_Available() => false;

    public bool is_VideoAD_Available() => false;

    public void show_Interst_Ad()
    {
    }

    public void show_RewardVideo_Ad()
    {
    }
}
