/*
 * Stands in for the Audience Network SDK with banners and interstitials that share one ad class.
 * Creating an ad stores it without logging; loading only logs, and the test later decides the
 * outcome with Answer. Showing succeeds only after a successful answer and before disposal, so
 * visibility reflects the order in which the game makes its calls.
 */
using Strikepoint.Engine;
using Strikepoint.Platform;

namespace Strikepoint.Game.Tests.Ads.Networks;

/// <summary>Audience Network banner views and interstitials that the test answers; a shown banner is visible until disposed.</summary>
internal sealed class FakeAudienceAds(SdkCalls calls) : IAudienceNetworkSdk
{
    /// <summary>
    /// Ads stay here after disposal, in creation order, so tests can count views made and answer
    /// the newest with Banners[^1].
    /// </summary>
    public List<Ad> Banners { get; } = [];

    public List<Ad> Interstitials { get; } = [];

    public bool BannerVisible => Banners.Any(b => b.Visible);

    public IAudienceInterstitialAd CreateInterstitial(string placementId)
    {
        var ad = new Ad(placementId, "fb.interstitial", calls);
        Interstitials.Add(ad);
        return ad;
    }

    public IAudienceBannerView CreateBannerView(string placementId, AudienceBannerSize size)
    {
        var ad = new Ad(placementId, "fb.banner", calls);
        Banners.Add(ad);
        return ad;
    }

    /// <summary>
    /// Rewarded and native ads are outside this fake, so a test that reaches them fails loudly
    /// instead of passing on an empty answer.
    /// </summary>
    public IAudienceRewardedVideoAd CreateRewardedVideo(string placementId) => throw new NotSupportedException();

    public IAudienceNativeAd CreateNativeAd(string placementId) => throw new NotSupportedException();

    public IAudienceNativeBannerAd CreateNativeBannerAd(string placementId) => throw new NotSupportedException();

    internal sealed class Ad(string placementId, string name, SdkCalls calls) : IAudienceBannerView, IAudienceInterstitialAd
    {
        private bool _loaded;

        public string PlacementId { get; } = placementId;

        public bool IsAlive { get; private set; } = true;

        public bool Visible { get; private set; }

        public GameObject? Owner { get; private set; }

        public event Action? Loaded;

        public event Action<string>? FailedToLoad;

        public event Action? ImpressionLogged;

        public event Action? Clicked;

        public void Register(GameObject owner) => Owner = owner;

        public void Load() => calls.Add($"{name}.load {PlacementId}");

        /// <summary>
        /// The position is ignored and the result dropped; a banner shown too early is noticed only
        /// through Visible.
        /// </summary>
        public void Show(AudienceBannerPosition position) => Show();

        public bool Show()
        {
            calls.Add($"{name}.show {PlacementId}");
            // A show before the load is answered logs the call but leaves the ad invisible, and a
            // later successful answer does not show it without another Show.
            Visible = _loaded && IsAlive;
            return Visible;
        }

        public void Dispose()
        {
            calls.Add($"{name}.dispose {PlacementId}");
            IsAlive = false;
            Visible = false;
        }

        /// <summary>Answers the load, as the SDK would; a disposed ad says nothing.</summary>
        public void Answer(bool loaded)
        {
            if (!IsAlive)
            {
                return;
            }

            // Set before the event is raised, because a Loaded handler may call Show at once and
            // would otherwise be refused. A failed answer clears it but leaves an ad already on
            // screen visible.
            _loaded = loaded;
            if (loaded)
            {
                Loaded?.Invoke();
            }
            else
            {
                FailedToLoad?.Invoke("No fill");
            }
        }

        public void Touch()
        {
            ImpressionLogged?.Invoke();
            Clicked?.Invoke();
        }
    }
}
