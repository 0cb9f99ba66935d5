using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Ads.Core;
using Strikepoint.Platform;

namespace Strikepoint.Game.Ads.Networks;

/// <summary>
/// Audience Network banner: the first step of the banner slot, at the top of the screen. When it loads it clears the
/// AdMob and AppLovin banners away; an empty id or a failed load hands the slot to the AdMob smart banner at once.
/// At most one banner view exists: every load disposes the one held before.
/// </summary>
public sealed class FB_BannerEventHandler : Behaviour
{
    private const string Network = "Audience Network";

    static FB_BannerEventHandler() => StaticState.Register(() => instance = null);

    public static FB_BannerEventHandler? instance { get; set; }

    /// <summary>A banner has loaded and is on screen.</summary>
    public bool is_baner_on { get; set; }

    /// <summary>The view loading or shown.</summary>
    public IAudienceBannerView? adView { get; set; }

    public AudienceBannerPosition currentAdViewPosition { get; set; } = AudienceBannerPosition.Top;

    protected override void Awake()
    {
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        AdEvents.CaptureMainThread();
    }

    /// <summary>Loads a fresh banner for the configured id (read now), or hands over at once when there is none.</summary>
    public void load_Banner()
    {
        var id = ReaderXMLController.instance?.FB_BannerId;
        if (string.IsNullOrEmpty(id))
        {
            on_failbanner();
            return;
        }

        DisposeView();
        try
        {
            var view = AdPlatform.AudienceNetwork.CreateBannerView(id, AudienceBannerSize.Height50);
            adView = view;
            view.Register(GameObject);
            currentAdViewPosition = AudienceBannerPosition.Top;
            view.Loaded += NetworkCalls.Event(Network, AdKinds.Banner, id, AdSdkEvents.Loaded, BannerLoaded);
            view.FailedToLoad += e => NetworkCalls.Raise(Network, AdKinds.Banner, id, AdSdkEvents.Failed, () => BannerFailed(e), e);
            view.ImpressionLogged += () => { };
            view.Clicked += () => { };
            NetworkCalls.Call(Network, AdKinds.Banner, id, AdCalls.Load, view.Load);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A banner that could not even be asked for is a failed banner: the slot moves on.
            Log.Error($"Audience Network banner request failed: {e.GetType().Name}: {e.Message}");
            on_failbanner();
        }
    }

    /// <summary>Removes a shown banner; a load still in flight is left to finish (and show).</summary>
    public void ondestroy_Banner()
    {
        if (is_baner_on)
        {
            is_baner_on = false;
            DisposeView();
        }

        Log.Info("AdViewTest was destroyed!");
    }

    /// <summary>Hands the slot to the AdMob smart banner.</summary>
    public void on_failbanner()
    {
        is_baner_on = false;
        AdLayer.AdMob?.request_admob_smartbanner();
    }

    private void BannerLoaded()
    {
        Log.Info("Ad viewbaner loaded.");
        is_baner_on = true;
        BannerSlot.Showing(BannerStep.AudienceNetwork);
        var view = adView;
        var position = currentAdViewPosition;
        NetworkCalls.Call(Network, AdKinds.Banner, view?.PlacementId, AdCalls.Show, () => view?.Show(position));
    }

    private void BannerFailed(string error)
    {
        on_failbanner();
        Log.Info("Ad viewbaver failed to load with error: " + error);
    }

    private void DisposeView()
    {
        if (adView is { IsAlive: true } view)
        {
            NetworkCalls.Call(Network, AdKinds.Banner, view.PlacementId, AdCalls.Dispose, view.Dispose);
        }
    }
}
