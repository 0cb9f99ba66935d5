using Strikepoint.Engine;

namespace Strikepoint.Game.Ads.Mediation;

/// <summary>
/// The game's single entry point for advertising: the placement hooks and the banner slot, and the AdMob ads. Each
/// concern lives in its own partial file with its own state.
/// </summary>
public sealed partial class Adscaller : Behaviour
{
    static Adscaller() => StaticState.Register(() =>
    {
        instance = null;
        ResetAdMobHandles();
    });

    public static Adscaller? instance { get; set; }

    protected override void Awake()
    {
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        Guard("startup banner", startupadscaller);
        Guard("medium rectangle", request_admob_mediumrectangle);
    }

    protected override void Start()
    {
        count_intertitialAttempt = 0;
        checkisinterstitial = false;
        checkisbanner = false;
        checkisrectangle = false;
        Guard("first interstitial", RequestInterstitial);
    }

    // The ad layer's own failures are logged and never reach the game's frame.
    private static void Guard(string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Ad caller: {what} failed: {e.GetType().Name}: {e.Message}");
        }
    }
}
