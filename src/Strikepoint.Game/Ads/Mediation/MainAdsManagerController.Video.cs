/*
 * Asks StartApp for a rewarded video once a walk has shown none, and reports through the same
 * Trace and Failed as the walk steps. Nothing is shown here; a loaded video can only serve a later
 * walk.
 */
using Strikepoint.Game.Ads.Core;
using Strikepoint.Game.Ads.Networks;

namespace Strikepoint.Game.Ads.Mediation;

/// <summary>The StartApp video request that ends a rewarded-video walk with nothing ready.</summary>
public sealed partial class MainAdsManagerController
{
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
            // Reached only when the request did not throw; otherwise Failed records it.
            Trace(row.ShortName, row.DisplayName, AdKinds.Video, null, AdCalls.Request, ResultNotReady);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Failed(row, AdKinds.Video, e);
        }
    }
}
