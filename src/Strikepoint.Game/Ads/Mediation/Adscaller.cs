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
        AdEvents.Run("startup banner", startupadscaller);
        AdEvents.Run("medium rectangle", request_admob_mediumrectangle);
    }

    protected override void Start()
    {
        AdEvents.CaptureMainThread();
        count_intertitialAttempt = 0;
        checkisinterstitial = false;
        checkisbanner = false;
        checkisrectangle = false;
        AdEvents.Run("first interstitial", RequestInterstitial);
    }
}
