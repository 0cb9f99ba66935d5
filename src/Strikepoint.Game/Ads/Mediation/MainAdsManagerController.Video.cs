using Strikepoint.Game.Ads.Core;
using Strikepoint.Game.Ads.Networks;

namespace Strikepoint.Game.Ads.Mediation;

/// <summary>
/// The rewarded-video walk's step, one entry per row with a video into it, and the StartApp video request that
/// ends a walk with nothing ready. Networks without a video row are passed over.
/// </summary>
public sealed partial class MainAdsManagerController
{
    /// <summary>One step of the rewarded-video walk: true when <paramref name="networkname"/> showed a video.</summary>
    public bool show_AD_NetworkVideo(string networkname) => Step(networkname, video: true);

    private bool show_Admob_Video() => Step(AdNetworkTable.AdMob, video: true);

    private bool show_Unity_Video() => Step(AdNetworkTable.UnityAds, video: true);

    private bool show_Adcolony_Video() => Step(AdNetworkTable.AdColony, video: true);

    private bool show_Irns_Video() => Step(AdNetworkTable.IronSource, video: true);

    private bool show_Applovin_Video() => Step(AdNetworkTable.AppLovin, video: true);

    private bool show_CB_Video() => Step(AdNetworkTable.Chartboost, video: true);

    private void RequestStartAppVideo()
    {
        var row = AdNetworkTable.StartApp;
        try
        {
            if (StartAppEventHandler.instance is not { } startApp)
            {
                Trace(row.ShortName, row.DisplayName, AdKinds.Video, null, AdCalls.Pass, ResultAbsent);
                return;
            }

            startApp.request_rewardvideo();
            Trace(row.ShortName, row.DisplayName, AdKinds.Video, null, AdCalls.Request, ResultNotReady);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Failed(row, AdKinds.Video, e);
        }
    }
}
