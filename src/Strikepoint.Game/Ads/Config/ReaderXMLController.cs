using System.Xml.Linq;
using Strikepoint.Engine;

namespace Strikepoint.Game.Ads.Config;

/// <summary>
/// The ad configuration record, reached as <see cref="instance"/>, and its loader: parsing and stages, ad order
/// lists, promo image cache, store links and loading live in the partial files beside this one.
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

    /// <summary>The ad-caller template, set in the scene; creating it brings up the mediation layer.</summary>
    public Prefab? AdsCaller;

    public string xmlpath = string.Empty;
    public string encryption_password = AdConfigSettings.ResolvePassphrase();
    public int iterateicon;
    public int iteratefullinters;
    public XMLType type_xml = XMLType.local;
    public XElement? xmlObj;

    public string icon_linkKey { get; set; } = "#icon";
    public string fullinters_linkKey { get; set; } = "%fulladd";
    public bool is_ParsingDone { get; set; }
    private string? temp_iconlink { get; set; }
    private string? temp_fullinterslink { get; set; }
    public bool icon_iterate { get; set; }
    public bool icon_firstload { get; set; }
    public bool fullinters_iterate { get; set; }
    public bool fullinters_firstload { get; set; }
    public bool is_Available_adscallerobj { get; set; }

    public bool firstIDcheck;
    public bool secondIDcheck;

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

    private string? Fullscreen_AdA { get; set; }
    private string? Fullscreen_AdB { get; set; }
    private string? Fullscreen_AdC { get; set; }
    private string? Fullscreen_AdD { get; set; }
    private string? Fullscreen_AdE { get; set; }
    private string? Fullscreen_AdF { get; set; }
    private string? ICON_AdA { get; set; }
    private string? ICON_AdB { get; set; }
    private string? ICON_AdC { get; set; }
    private string? ICON_AdD { get; set; }
    private string? ICON_AdE { get; set; }
    private string? ICON_AdF { get; set; }
    private string? ICON_AdG { get; set; }
    private string? ICON_AdH { get; set; }
    private string? ICON_AdI { get; set; }
    private string? ICON_AdJ { get; set; }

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

    public List<string> Iconlist = [];
    public List<string> FullInst_list = [];

    public static readonly AdOrderHandler adorderhandler = new();
}
