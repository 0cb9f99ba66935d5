using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Ads.Core;
using Strikepoint.Game.Ads.Networks;

namespace Strikepoint.Game.Ads.Mediation;

/// <summary>The four placement hooks and the banner slot's entry points.</summary>
public sealed partial class Adscaller
{
    /// <summary>Position in the lost-mission rotation over orders 0, 1, 2.</summary>
    public int pausecount { get; set; }

    private static ReaderXMLController? Record => ReaderXMLController.instance;

    public void on_levelselection()
    {
        if (Record is { checkFull_LevelMain: false } && Device.IsAndroid)
        {
            Walk(0, "levelselection");
        }
    }

    public void on_fail_sucess_commercial_AD()
    {
        if (Record is { checkFull_SuccessFail: false } && Device.IsAndroid)
        {
            Walk(1, "success_fail");
        }
    }

    public void on_exit_AD()
    {
        if (Record is { checkFull_Exit: false } && Device.IsAndroid)
        {
            Walk(2, "exit");
        }
    }

    public void on_pause_AD()
    {
        if (Record is not { checkFull_Pause: false } || !Device.IsAndroid)
        {
            return;
        }

        switch (pausecount)
        {
            case 0:
                Walk(0, "pause");
                pausecount = 1;
                break;
            case 1:
                Walk(1, "pause");
                pausecount = 2;
                break;
            case 2:
                Walk(2, "pause");
                pausecount = 0;
                break;
        }
    }

    /// <summary>Asks the Audience Network banner to load when it exists and is not on screen.</summary>
    public void request_smartbanner()
    {
        if (Device.IsAndroid && FB_BannerEventHandler.instance is { is_baner_on: false } banner)
        {
            TraceSlot(nameof(request_smartbanner), "load_Banner");
            AdEvents.Run("banner request", banner.load_Banner);
        }
    }

    /// <summary>Puts the banner slot back on screen; an absent banner adapter is skipped.</summary>
    public void show_smartbanner()
    {
        if (Device.IsAndroid && FB_BannerEventHandler.instance is { is_baner_on: false } banner)
        {
            TraceSlot(nameof(show_smartbanner), "load_Banner");
            AdEvents.Run("banner show", banner.load_Banner);
        }
    }

    /// <summary>Takes the Audience Network, AdMob and AppLovin banners away, on every platform; ironSource stays.</summary>
    public void hide_smartbanner()
    {
        TraceSlot(nameof(hide_smartbanner), "hide");
        if (FB_BannerEventHandler.instance is { } banner)
        {
            AdEvents.Run("banner hide", banner.ondestroy_Banner);
        }

        AdEvents.Run("banner hide", hide_admob_smartbanner);
        if (AdsApplovinEventHandler.instance is { } appLovin)
        {
            AdEvents.Run("banner hide", appLovin.hidebanner);
        }
    }

    public void startupadscaller()
    {
        if (Device.IsAndroid)
        {
            instance?.request_smartbanner();
        }
    }

    private static void TraceSlot(string call, string result)
    {
        if (AdTrace.On)
        {
            AdTrace.Sdk("banner slot", AdKinds.Banner, null, call, result);
        }
    }

    // A missing waterfall (the layer failed to come up) leaves the hook without effect.
    private static void Walk(int order, string placement)
    {
        if (MainAdsManagerController.instance is not { } manager)
        {
            Log.Warning($"Ad placement {placement}: the waterfall is not up; no ad.");
            return;
        }

        try
        {
            manager.RunInterstitialWalk(order, placement);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Ad placement {placement} failed: {e.GetType().Name}: {e.Message}");
        }
    }
}
