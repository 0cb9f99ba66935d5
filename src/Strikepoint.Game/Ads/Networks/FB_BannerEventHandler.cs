using Strikepoint.Engine;

namespace Strikepoint.Game.Ads.Networks;

/// <summary>Audience Network banner: first choice of the banner slot at the top of the screen.</summary>
public sealed class FB_BannerEventHandler : Behaviour
{
    static FB_BannerEventHandler() => StaticState.Register(() => instance = null);

    public static FB_BannerEventHandler? instance { get; set; }

    protected override void Awake()
    {
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    public bool is_baner_on { get; set; }

    public void load_Banner()
    {
    }

    public void ondestroy_Banner()
    {
    }

    public void on_failbanner()
    {
    }
}
