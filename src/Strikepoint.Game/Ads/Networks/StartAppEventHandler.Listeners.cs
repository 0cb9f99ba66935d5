using Strikepoint.Engine;
using Strikepoint.Game.Ads.Core;
using Strikepoint.Platform;

namespace Strikepoint.Game.Ads.Networks;

/// <summary>The StartApp listener objects; they reach the adapter through its single instance.</summary>
public sealed partial class StartAppEventHandler
{
    /// <summary>Load results of the interstitial.</summary>
    public sealed class AdEventListenerImplementation : IStartAppLoadListener
    {
        public void OnReceiveAd() => Deliver(AdSdkEvents.Received, "", h => h.InterstitialReceived());

        public void OnFailedToReceiveAd(string reason) => Deliver(AdSdkEvents.Failed, reason, h => h.InterstitialFailed());

        private static void Deliver(string evt, string result, Action<StartAppEventHandler> action) =>
            NetworkCalls.Raise(Network, AdKinds.Interstitial, null, evt, () =>
            {
                if (instance is { } handler)
                {
                    action(handler);
                }
            }, result);
    }

    /// <summary>Display events of the interstitial: logged only.</summary>
    public sealed class AdDisplayListenerImplementation : IStartAppDisplayListener
    {
        public void AdHidden() => Log.Info("Ad startappInstHidden");

        public void AdDisplayed() => Log.Info("Ad startappInstDisplayed");

        public void AdClicked() => Log.Info("Ad startappInstClicked");
    }

    /// <summary>Load results of a rewarded video. Nothing creates it: StartApp videos are only requested.</summary>
    public sealed class AdEventListenerVideoImplementation : IStartAppLoadListener
    {
        public void OnReceiveAd()
        {
            if (instance is { } handler)
            {
                handler.is_Available_RewardVideo = true;
                handler.is_Complete_Video = false;
                handler.count_VideoAttempt = 0;
            }

            Log.Info("Ad Videoreceived");
        }

        public void OnFailedToReceiveAd(string reason)
        {
            if (instance is { } handler)
            {
                handler.is_Available_RewardVideo = false;
                if (handler.count_VideoAttempt <= 1)
                {
                    handler.count_VideoAttempt++;
                    handler.request_rewardvideo();
                }
            }

            Log.Info("Ad failed to receive Video");
        }
    }

    /// <summary>Display events of a rewarded video. Nothing creates it.</summary>
    public sealed class AdDisplayVideoListenerImplementation : IStartAppDisplayListener
    {
        public void AdHidden() => Log.Info("Ad VideoHidden");

        public void AdDisplayed() => Log.Info("Ad VideoDisplayed");

        public void AdClicked() => Log.Info("Ad VideoClicked");
    }

    /// <summary>Completion of a rewarded video. Nothing creates it; were it attached, a completion would pay.</summary>
    public sealed class VideoListenerImplementation
    {
        public void OnVideoCompleted()
        {
            Log.Info("Rewarded Video Completed");
            AdLayer.Waterfall?.give_Reward();
        }
    }
}
