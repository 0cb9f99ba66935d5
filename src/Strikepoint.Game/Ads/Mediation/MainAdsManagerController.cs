using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Ads.Mediation.Trace;

namespace Strikepoint.Game.Ads.Mediation;

/// <summary>
/// The waterfall: walks an ad order list, shows the first network with an ad ready and asks every network it passes
/// over to load one. With nothing ready it alternates between the own full-screen promo and StartApp. The walks
/// (one row per network) live in the partial files beside this one.
/// </summary>
public sealed partial class MainAdsManagerController : Behaviour
{
    public const string PromoSceneName = Progress.SceneNames.FullScreenPromo;

    static MainAdsManagerController() => StaticState.Register(() =>
    {
        instance = null;
        videocomplete = null;
    });

    public static MainAdsManagerController? instance { get; set; }

    /// <summary>Raised once per earned reward; handlers stay until removed, across scene changes.</summary>
    public static event EventHandler? videocomplete;

    /// <summary>Which fallback source comes next: 0 the promo, 1 StartApp, 2 or more wrap to 0.</summary>
    public int count_Adnetwork { get; set; }

    public int count_attempts { get; set; }

    public int count_attemptsexit { get; set; }

    /// <summary>Failed fallback sources in a row after which the fallback gives up.</summary>
    public int total_attempt { get; set; } = 2;

    internal AdTraceCounters Counters => new(count_Adnetwork, count_attempts);

    protected override void Awake()
    {
        // Taken at creation as well, so a hook fired by another ad object's start in the same frame finds the waterfall.
        instance = this;
    }

    protected override void Start()
    {
        count_attempts = 0;
        count_attemptsexit = 0;
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    /// <summary>The interstitial walk over order 0 to 2, then the fallback when nothing was shown.</summary>
    public void show_AD_Inster_NOW(int AdOrder) => RunInterstitialWalk(AdOrder, string.Empty);

    internal void RunInterstitialWalk(int adOrder, string placement)
    {
        AdTrace.BeginWalk(placement, adOrder);
        TraceWalkStart(AdKinds.Interstitial);
        if (!Walk(adOrder, video: false))
        {
            AdTrace.AtPosition(-1);
            last_insterAd(adOrder);
        }

        AdTrace.EndWalk();
    }

    /// <summary>The rewarded-video walk over order 3; with nothing ready it only asks StartApp for a video.</summary>
    public void show_AD_Video()
    {
        const int videoOrder = 3;
        AdTrace.BeginWalk("video", videoOrder);
        TraceWalkStart(AdKinds.Video);
        if (!Walk(videoOrder, video: true))
        {
            AdTrace.AtPosition(-1);
            RequestStartAppVideo();
        }

        AdTrace.EndWalk();
    }

    private void TraceWalkStart(string kind)
    {
        if (AdTrace.On)
        {
            AdTrace.Record(string.Empty, string.Empty, kind, null, AdCalls.Walk, string.Empty, Counters, Counters);
        }
    }

    // Visits each position of the list once, from the front, until a network shows an ad or "null" ends the list.
    private bool Walk(int order, bool video)
    {
        var name = get_NetworkName(order, 0);
        var k = 1;
        while (name != AdOrderHandler.NoNetwork)
        {
            AdTrace.AtPosition(k - 1);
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
        if (AdTrace.On)
        {
            AdTrace.Record(string.Empty, string.Empty, AdKinds.Video, null, "give_Reward", string.Empty, Counters, Counters);
        }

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
