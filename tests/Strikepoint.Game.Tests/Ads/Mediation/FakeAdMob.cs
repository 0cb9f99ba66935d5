/*
 * Stands in for the AdMob SDK in tests without any network. Each creation call returns an Ad and
 * files it in a list, where a test can find it, count its loads and shows and raise its events by
 * hand. Loading never answers by itself: an ad stays pending until the test calls RaiseLoaded or
 * RaiseFailed.
 */
using Strikepoint.Platform;

namespace Strikepoint.Game.Tests.Ads.Mediation;

/// <summary>An AdMob SDK that records what the game creates and lets a test raise each ad's events.</summary>
internal sealed class FakeAdMob : IAdMobSdk
{
    public List<Ad> Banners { get; } = [];

    public List<Ad> Rectangles { get; } = [];

    public List<Ad> Interstitials { get; } = [];

    /// <summary>
    /// One object for the fake's whole life, because rewarded video is reached through a property
    /// and not created per request. Its size is only there to satisfy the constructor.
    /// </summary>
    public Ad Video { get; } = new("video", AdMobAdSize.Banner);

    /// <summary>Makes the next SDK call throw, as a broken binding would.</summary>
    public bool Throw { get; set; }

    /// <summary>
    /// Throws for as long as Throw is set, since nothing here clears it. The two creation methods
    /// follow the same flag, but ads already handed out ignore it.
    /// </summary>
    public IAdMobRewardedVideo RewardedVideo => Throw ? throw new InvalidOperationException("sdk down") : Video;

    public IAdMobBannerView CreateBannerView(string adUnitId, AdMobAdSize size, AdMobAdPosition position)
    {
        // Checked before the ad is recorded, so a failed creation leaves no entry in the lists.
        if (Throw)
        {
            throw new InvalidOperationException("sdk down");
        }

        var ad = new Ad(adUnitId, size);
        (size == AdMobAdSize.Banner ? Banners : Rectangles).Add(ad);
        return ad;
    }

    public IAdMobInterstitial CreateInterstitial(string adUnitId)
    {
        if (Throw)
        {
            throw new InvalidOperationException("sdk down");
        }

        var ad = new Ad(adUnitId, AdMobAdSize.Banner);
        Interstitials.Add(ad);
        return ad;
    }

    /// <summary>
    /// One class plays banner, interstitial and rewarded video, so the same counters and raise
    /// methods serve all three.
    /// </summary>
    internal sealed class Ad(string id, AdMobAdSize size) : IAdMobBannerView, IAdMobInterstitial, IAdMobRewardedVideo
    {
        public string Id { get; } = id;

        public AdMobAdSize Size { get; } = size;

        public int Loads { get; private set; }

        public int Shows { get; private set; }

        public bool Visible { get; private set; }

        public bool Destroyed { get; private set; }

        public event Action? Loaded;

        public event Action<string>? FailedToLoad;

        public event Action? Opening;

        public event Action? Closed;

        public event Action? LeftApplication;

        public event Action<AdMobReward>? Rewarded;

        public void Load(AdMobRequest request) => Loads++;

        /// <summary>
        /// Both overloads feed one counter; the ad unit id passed here is not kept, so Id remains
        /// the constructor's value.
        /// </summary>
        public void Load(AdMobRequest request, string adUnitId) => Loads++;

        /// <summary>The SDK's answer to a full-screen show: false as for an expired or failed ad.</summary>
        public bool RefusesShow { get; set; }

        public bool Show()
        {
            // Counts attempts, so a refused show also raises the number.
            Shows++;
            Visible = !RefusesShow;
            return !RefusesShow;
        }

        /// <summary>
        /// The banner interface's Show returns nothing, and C# cannot overload on return type
        /// alone, hence the explicit implementation.
        /// </summary>
        void IAdMobBannerView.Show() => Show();

        public void Hide() => Visible = false;

        public void Destroy() => Destroyed = true;

        public void RaiseLoaded()
        {
            // Set before the event, so a handler that calls Hide on load leaves the ad hidden.
            Visible = true;
            Loaded?.Invoke();
        }

        public void RaiseFailed(string message) => FailedToLoad?.Invoke(message);

        public void RaiseOpening() => Opening?.Invoke();

        public void RaiseClosed() => Closed?.Invoke();

        public void RaiseLeft() => LeftApplication?.Invoke();

        public void RaiseRewarded() => Rewarded?.Invoke(new AdMobReward("coins", 10));
    }
}
