using Strikepoint.Engine;

namespace Strikepoint.Game.Ads.Config;

/// <summary>
/// The ad configuration record, reached as <see cref="instance"/>: the identifiers and switches every ad component
/// reads. Loading, parsing and the promo lists live in the partial files beside this one, each declaring its state and
/// a reset this file's start calls; the start-up interstitial (<see cref="StartupInterstitial"/>) and the store links
/// (<see cref="AdStoreLinks"/>) are types of their own that the record forwards to.
/// </summary>
public sealed partial class ReaderXMLController : Behaviour
{
    // Per process: a fresh runtime starts with no record and empty order lists.
    static ReaderXMLController() => StaticState.Register(() =>
    {
        instance = null;
        adorderhandler.instance.ad_list.Clear();
    });

    public static ReaderXMLController? instance { get; set; }

    public string? Admobbanner { get; set; }
    public string? AdmobRec { get; set; }
    public string? AdmobInter { get; set; }
    public string? AdmobVideo { get; set; }
    public string? UnityId { get; set; }
    public string? Adcolony_AppId { get; set; }
    public string? AdcolonyId { get; set; }
    public string? AdcolonyIdVideo { get; set; }
    public string? IronSKey { get; set; }
    public string? ApplovinKey { get; set; }
    public string? FB_BannerId { get; set; }
    public string? FB_InterId { get; set; }
    public string? FB_2InterId { get; set; }
    public string? FB_3InterId { get; set; }
    public string? FB_NativeId { get; set; }
    public string? FB_2NativeId { get; set; }
    public string? FB_3NativeId { get; set; }
    public string? FB_NativeId_Loading { get; set; }
    public string? FB_2NativeId_Loading { get; set; }
    public string? FB_3NativeId_Loading { get; set; }
    public string? FB_NativeId_Success { get; set; }
    public string? FB_2NativeId_Success { get; set; }
    public string? FB_3NativeId_Success { get; set; }
    public string? FB_NativeId_Fail { get; set; }
    public string? FB_2NativeId_Fail { get; set; }
    public string? FB_3NativeId_Fail { get; set; }
    public string? FB_NativeId_Pause { get; set; }
    public string? FB_2NativeId_Pause { get; set; }
    public string? FB_3NativeId_Pause { get; set; }
    public string? FB_NativeId_Exit { get; set; }
    public string? FB_2NativeId_Exit { get; set; }
    public string? FB_3NativeId_Exit { get; set; }
    public string? FB_BannerNativeId { get; set; }
    public string? FB_2BannerNativeId { get; set; }
    public string? FB_3BannerNativeId { get; set; }
    public string? StartAppId { get; set; }
    public string? CBAppId { get; set; }
    public string? CBSignId { get; set; }
    public string? Flurry_Id { get; set; }
    public string? Game_UR { get; set; }
    public string? Account_UR { get; set; }
    public string? Account_Name { get; set; }

    public bool checkAdmob { get; set; }
    public bool checkNative { get; set; }
    public bool checkNative_Loading { get; set; }
    public bool checkNative_Success { get; set; }
    public bool checkNative_Fail { get; set; }
    public bool checkNative_Pause { get; set; }
    public bool checkNative_Exit { get; set; }
    public bool checkAdIcon { get; set; }
    public bool checkFull_Exit { get; set; }
    public bool checkFull_Pause { get; set; }
    public bool checkFull_LevelMain { get; set; }
    public bool checkFull_SuccessFail { get; set; }

    public static readonly AdOrderHandler adorderhandler = new();

    protected override void Awake()
    {
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    // Each partial file resets its own state, in the order the loader's start sets it; then the chain begins.
    protected override void Start()
    {
        ResetStartupAds();
        ResetPromoCache();
        ResetLoading();
        BeginLoading();
    }
}
