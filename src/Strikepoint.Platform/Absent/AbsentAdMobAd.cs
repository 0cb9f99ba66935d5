/*
 * Serves banner, interstitial and rewarded video through one stateless class whose calls do
 * nothing.
 */
namespace Strikepoint.Platform;

/// <summary>An AdMob ad of an absent SDK: it never loads and raises nothing.</summary>
internal sealed class AbsentAdMobAd : IAdMobBannerView, IAdMobInterstitial, IAdMobRewardedVideo
{
    public event Action? Loaded { add { } remove { } }

    public event Action<string>? FailedToLoad { add { } remove { } }

    public event Action? Opening { add { } remove { } }

    public event Action? Closed { add { } remove { } }

    public event Action? LeftApplication { add { } remove { } }

    public event Action<AdMobReward>? Rewarded { add { } remove { } }

    public void Load(AdMobRequest request)
    {
    }

    public void Load(AdMobRequest request, string adUnitId)
    {
    }

    /// <summary>
    /// Returns false whether or not Load was called before.
    /// </summary>
    public bool Show() => false;

    /// <summary>
    /// Explicit because C# cannot overload on return type alone: calls through IAdMobBannerView
    /// land here, others get the bool version.
    /// </summary>
    void IAdMobBannerView.Show()
    {
    }

    public void Hide()
    {
    }

    public void Destroy()
    {
    }
}
