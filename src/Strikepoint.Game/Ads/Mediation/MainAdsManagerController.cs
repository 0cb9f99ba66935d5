using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Ads.Core;

namespace Strikepoint.Game.Ads.Mediation;

/// <summary>
/// The waterfall: walks an ad order list, shows the first network with an ad ready and asks every network it passes
/// over to load one. With nothing ready it alternates between the own full-screen promo and StartApp. The walks
/// iterate the rows of <see cref="AdNetworkTable"/>; the steps and the fallback live in the partial files beside
/// this one, and every walk reports to <see cref="Walks"/>.
/// </summary>
public sealed partial class MainAdsManagerController : Behaviour, IAdWaterfall
{
    private static MainAdsManagerController? _instance;

    public const string PromoSceneName = Progress.SceneNames.FullScreenPromo;

    static MainAdsManagerController() => StaticState.Register(() =>
    {
        instance = null;
        videocomplete = null;
    });

    public static MainAdsManagerController? instance
    {
        get => _instance;
        set
        {
            _instance = value;
            AdLayer.Waterfall = value;
        }
    }

    /// <summary>Raised once per earned reward; handlers stay until removed, across scene changes.</summary>
    public static event EventHandler? videocomplete;

    /// <summary>Hears every walk: the ad trace unless a test puts another observer here.</summary>
    public IAdWalkObserver Walks { get; set; } = AdTrace.Walks;

    protected override void Awake()
    {
        // Taken at creation as well, so a hook fired by another ad object's start in the same frame finds the waterfall.
        instance = this;
    }

    protected override void Start()
    {
        ResetFallback();
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    /// <summary>The interstitial walk over order 0 to 2, then the fallback when nothing was shown.</summary>
    public void show_AD_Inster_NOW(int AdOrder) => RunInterstitialWalk(AdOrder, string.Empty);

    internal void RunInterstitialWalk(int adOrder, string placement)
    {
        Walks.WalkBegan(placement, adOrder, AdKinds.Interstitial, Counters);
        if (!Walk(adOrder, video: false))
        {
            Walks.WalkAt(-1);
            last_insterAd(adOrder);
        }

        Walks.WalkEnded();
    }

    /// <summary>The rewarded-video walk over order 3; with nothing ready it only asks StartApp for a video.</summary>
    public void show_AD_Video()
    {
        const int videoOrder = 3;
        Walks.WalkBegan("video", videoOrder, AdKinds.Video, Counters);
        if (!Walk(videoOrder, video: true))
        {
            Walks.WalkAt(-1);
            RequestStartAppVideo();
        }

        Walks.WalkEnded();
    }

    // Visits each position of the list once, from the front, until a network shows an ad or "null" ends the list.
    private bool Walk(int order, bool video)
    {
        var name = get_NetworkName(order, 0);
        var k = 1;
        while (name != AdOrderHandler.NoNetwork)
        {
            Walks.WalkAt(k - 1);
            if (video ? show_AD_NetworkVideo(name) : show_AD_NetworkInster(name))
            {
                return true;
            }

            name = get_NetworkName(order, k);
            k++;
        }

        return false;
    }

    /// <summary>The short name at <paramref name="tempadordernumber"/> of list <paramref name="adorder"/>, or "null".</summary>
    public string get_NetworkName(int adorder, int tempadordernumber) =>
        ReaderXMLController.adorderhandler.GetNetworkName(adorder, tempadordernumber);

    public void give_Reward()
    {
        Log.Info("Manager Controller Give Reward.");
        Walks.Step(string.Empty, string.Empty, AdKinds.Video, null, AdCalls.GiveReward, string.Empty, Counters, Counters);

        var handlers = videocomplete;
        if (handlers is null)
        {
            return;
        }

        // One subscriber failing must not cost the others their reward.
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                handler(null, EventArgs.Empty);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error($"Reward handler failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    public void removeall_rewardevent() => videocomplete = null;
}
