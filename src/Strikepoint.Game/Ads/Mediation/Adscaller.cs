using Strikepoint.Engine;
using Strikepoint.Game.Ads.Core;

namespace Strikepoint.Game.Ads.Mediation;

/// <summary>
/// The game's single entry point for advertising: the placement hooks and the banner slot, and the AdMob ads. Each
/// concern lives in its own partial file with its own state and its own reset.
/// </summary>
public sealed partial class Adscaller : Behaviour, IAdMobViews, IAdPlacements
{
    private static Adscaller? _instance;

    static Adscaller() => StaticState.Register(() =>
    {
        instance = null;
        ResetAdMobHandles();
    });

    public static Adscaller? instance
    {
        get => _instance;
        set
        {
            _instance = value;
            AdLayer.AdMob = value;
            AdLayer.Placements = value;
        }
    }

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
        ResetAdMobState();
        AdEvents.Run("first interstitial", RequestInterstitial);
    }
}
