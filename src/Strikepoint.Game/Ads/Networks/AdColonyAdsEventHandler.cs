using Strikepoint.Engine;

namespace Strikepoint.Game.Ads.Networks;

/// <summary>AdColony adapter: interstitial and rewarded-video zones. Not ready until its SDK answers.</summary>
public sealed class AdColonyAdsEventHandler : Behaviour
{
    static AdColonyAdsEventHandler() => StaticState.Register(() => instance = null);

    public static AdColonyAdsEventHandler? instance { get; set; }

    protected override void Awake()
    {
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    public bool is_Available_interst { get; set; }

    public bool is_Available_video { get; set; }

    public void RequestAd()
    {
    }

    public void Adcolony_Videoads()
    {
    }

    public void PlayAd()
    {
    }

    public void Play_VideoAd()
    {
    }
}
