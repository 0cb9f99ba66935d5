using Strikepoint.Engine;
using Strikepoint.Game.Ads.Core;
using Strikepoint.Platform;

namespace Strikepoint.Game.Ads.Config;

/// <summary>The StartApp listeners of the start-up interstitial's last attempt.</summary>
public sealed partial class ReaderXMLController
{
    /// <summary>Load result of the start-up StartApp request: a received ad is shown at once.</summary>
    public sealed class AdEventListenerfirstImplementation : IStartAppLoadListener
    {
        private const string Network = StartupInterstitial.StartApp;

        /// <summary>Hears the shown start-up ad.</summary>
        public AdDisplayListenerfirstImplementation adDisplayListener { get; set; } = new();

        public void OnReceiveAd() => NetworkCalls.Event(Network, AdKinds.Startup, null, AdSdkEvents.Received, () =>
        {
            Log.Info("Ad received");
            var listener = adDisplayListener;
            NetworkCalls.Call(Network, AdKinds.Startup, null, AdCalls.Show, () => AdPlatform.StartApp.ShowAd(listener));
        })();

        public void OnFailedToReceiveAd(string reason) =>
            NetworkCalls.Event(Network, AdKinds.Startup, null, AdSdkEvents.Failed, () => Log.Info("Ad failed to receive"), reason)();
    }

    /// <summary>Display events of the start-up StartApp ad: logged only.</summary>
    public sealed class AdDisplayListenerfirstImplementation : IStartAppDisplayListener
    {
        public void AdHidden() => Log.Info("Ad Hidden");

        public void AdDisplayed() => Log.Info("Ad Displayed");

        public void AdClicked() => Log.Info("Ad Clicked");
    }
}
