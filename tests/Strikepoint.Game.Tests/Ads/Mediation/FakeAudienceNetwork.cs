/*
 * Stands in for the Audience Network SDK, covering interstitials and rewarded videos only. Created
 * objects go into two lists in order of creation, and a test answers them through the raise
 * methods, as Load does nothing but count.
 */
using Strikepoint.Engine;
using Strikepoint.Platform;

namespace Strikepoint.Game.Tests.Ads.Mediation;

/// <summary>An Audience Network SDK that records the interstitials the game creates and lets a test answer them.</summary>
internal sealed class FakeAudienceNetwork : IAudienceNetworkSdk
{
    public List<Interstitial> Interstitials { get; } = [];

    /// <summary>
    /// Same element type as the interstitials, but listed apart so that a video request cannot
    /// disturb their count or order.
    /// </summary>
    public List<Interstitial> Videos { get; } = [];

    public IAudienceInterstitialAd CreateInterstitial(string placementId)
    {
        var ad = new Interstitial(placementId);
        Interstitials.Add(ad);
        return ad;
    }

    public IAudienceRewardedVideoAd CreateRewardedVideo(string placementId)
    {
        var ad = new Interstitial(placementId);
        Videos.Add(ad);
        return ad;
    }

    /// <summary>
    /// Banners and native ads are outside this fake: a test that reaches them fails at once with an
    /// exception.
    /// </summary>
    public IAudienceBannerView CreateBannerView(string placementId, AudienceBannerSize size) => throw new NotSupportedException();

    public IAudienceNativeAd CreateNativeAd(string placementId) => throw new NotSupportedException();

    public IAudienceNativeBannerAd CreateNativeBannerAd(string placementId) => throw new NotSupportedException();

    internal sealed class Interstitial(string placementId) : IAudienceInterstitialAd, IAudienceRewardedVideoAd
    {
        public string PlacementId { get; } = placementId;

        /// <summary>
        /// True until Dispose, and nothing sets it back.
        /// </summary>
        public bool IsAlive { get; private set; } = true;

        public int Loads { get; private set; }

        public int Shows { get; private set; }

        /// <summary>
        /// Null until the game registers the object, which lets a test check that registration
        /// happened and with which GameObject.
        /// </summary>
        public GameObject? Owner { get; private set; }

        public event Action? Loaded;

        public event Action<string>? FailedToLoad;

        public event Action? ImpressionLogged;

        public event Action? Clicked;

        public void Register(GameObject owner) => Owner = owner;

        public void Load() => Loads++;

        /// <summary>The SDK's answer to a show: false as for a replaced or expired object.</summary>
        public bool RefusesShow { get; set; }

        public bool Show()
        {
            // Refused shows are counted too, so this is the number of attempts.
            Shows++;
            return !RefusesShow;
        }

        public void Dispose() => IsAlive = false;

        /// <summary>
        /// Works on any object in the lists, even one the game has replaced or disposed, so a test
        /// can deliver a late answer. Without subscribers it does nothing.
        /// </summary>
        public void RaiseLoaded() => Loaded?.Invoke();

        public void RaiseFailed(string error) => FailedToLoad?.Invoke(error);

        public void RaiseImpression() => ImpressionLogged?.Invoke();

        public void RaiseClicked() => Clicked?.Invoke();
    }
}
