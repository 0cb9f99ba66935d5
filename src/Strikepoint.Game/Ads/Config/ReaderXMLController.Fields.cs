/*
 * Maps configuration attributes to properties through one static list, whose value rows carry a
 * getter and a setter that take the record as an argument, so the same rows serve whichever loader
 * instance is being filled. The private factories below the list fix the group and stages for each
 * kind of row. ApplyValues walks the list once per element, asks ReadIn whether the current stage
 * reads the row, and hands the attribute's text to Apply. Apply branches on the group, so a row's
 * group decides what a missing attribute does, and later rows can act on what earlier rows have
 * just written.
 */
namespace Strikepoint.Game.Ads.Config;

/// <summary>
/// The configuration record's table: every attribute of the "ADDIDs" element with the property it writes, the stages
/// that read it and how. Applying a document, <c>config lint</c> and <c>config explain</c> all go by these rows, in
/// this order, which is also the order a stage applies them in ("CheckAdmb" before the orders it gates, the promo
/// links before "CheckAdIcon", which builds the promo lists from them).
/// </summary>
public sealed partial class ReaderXMLController
{
    /// <summary>
    /// A missing attribute leaves a switch as it was, empties a text property and gives an order
    /// its default: without "Inster_ExitAdOrder", order 2 becomes unity at 0, fb at 1, adcolony at
    /// 2. In the Global stage the order rows are skipped while checkAdmob is false, which keeps the
    /// lists already held; placed above "CheckAdmb", they would be judged by the previous value. A
    /// document with two elements runs the whole table twice, so an identifier set by the first and
    /// absent from the second ends up empty. Order numbers are lookup keys for GetNetworkName, so
    /// keep them distinct.
    /// </summary>
    public static IReadOnlyList<AdConfigField> Fields { get; } =
    [
        Switch(AdConfigSchema.AdmobSwitch, nameof(checkAdmob), AdConfigGroup.AdmobSwitch, r => r.checkAdmob, (r, v) => r.checkAdmob = v),
        Placement("CheckNative", nameof(checkNative), "native ad at NativeMain", r => r.checkNative, (r, v) => r.checkNative = v),
        Placement("CheckNative_Load", nameof(checkNative_Loading), "native ad at Loading", r => r.checkNative_Loading, (r, v) => r.checkNative_Loading = v),
        Placement("CheckNative_Comp", nameof(checkNative_Success), "native ad at Success", r => r.checkNative_Success, (r, v) => r.checkNative_Success = v),
        Placement("CheckNative_fail", nameof(checkNative_Fail), "native ad at Fail", r => r.checkNative_Fail, (r, v) => r.checkNative_Fail = v),
        Placement("CheckNative_Pause", nameof(checkNative_Pause), "native ad at Pause", r => r.checkNative_Pause, (r, v) => r.checkNative_Pause = v),
        Placement("CheckNative_Exit", nameof(checkNative_Exit), "native ad at Exit", r => r.checkNative_Exit, (r, v) => r.checkNative_Exit = v),
        Placement("CheckFull_Exit", nameof(checkFull_Exit), "interstitial at on_exit_AD", r => r.checkFull_Exit, (r, v) => r.checkFull_Exit = v),
        Placement("CheckFull_Pause", nameof(checkFull_Pause), "interstitial at on_pause_AD", r => r.checkFull_Pause, (r, v) => r.checkFull_Pause = v),
        Placement("CheckFull_LevelMain", nameof(checkFull_LevelMain), "interstitial at on_levelselection", r => r.checkFull_LevelMain, (r, v) => r.checkFull_LevelMain = v),
        Placement("CheckFull_SFail", nameof(checkFull_SuccessFail), "interstitial at on_fail_sucess_commercial_AD", r => r.checkFull_SuccessFail, (r, v) => r.checkFull_SuccessFail = v),
        Identifier("AdmbBan_ID", nameof(Admobbanner), r => r.Admobbanner, (r, v) => r.Admobbanner = v),
        Identifier("AdmbRec_ID", nameof(AdmobRec), r => r.AdmobRec, (r, v) => r.AdmobRec = v),
        Identifier("AdmbInter_ID", nameof(AdmobInter), r => r.AdmobInter, (r, v) => r.AdmobInter = v),
        Identifier("AdmbVideo_ID", nameof(AdmobVideo), r => r.AdmobVideo, (r, v) => r.AdmobVideo = v),
        Identifier("Unity_ID", nameof(UnityId), r => r.UnityId, (r, v) => r.UnityId = v),
        Identifier("AdcolonyApp_ID", nameof(Adcolony_AppId), r => r.Adcolony_AppId, (r, v) => r.Adcolony_AppId = v),
        Identifier("Adcolony_ID", nameof(AdcolonyId), r => r.AdcolonyId, (r, v) => r.AdcolonyId = v),
        Identifier("Adcolony_VideoID", nameof(AdcolonyIdVideo), r => r.AdcolonyIdVideo, (r, v) => r.AdcolonyIdVideo = v),
        Identifier("IrnS_ID", nameof(IronSKey), r => r.IronSKey, (r, v) => r.IronSKey = v),
        Identifier("ApplovinKey_ID", nameof(ApplovinKey), r => r.ApplovinKey, (r, v) => r.ApplovinKey = v),
        Identifier("FbBaner_ID", nameof(FB_BannerId), r => r.FB_BannerId, (r, v) => r.FB_BannerId = v),
        Identifier("FbInter_ID", nameof(FB_InterId), r => r.FB_InterId, (r, v) => r.FB_InterId = v),
        Identifier("FbInterN_ID", nameof(FB_2InterId), r => r.FB_2InterId, (r, v) => r.FB_2InterId = v),
        Identifier("FbInterN2_ID", nameof(FB_3InterId), r => r.FB_3InterId, (r, v) => r.FB_3InterId = v),
        Identifier("FbNative_ID", nameof(FB_NativeId), r => r.FB_NativeId, (r, v) => r.FB_NativeId = v),
        Identifier("FbNativeN_ID", nameof(FB_2NativeId), r => r.FB_2NativeId, (r, v) => r.FB_2NativeId = v),
        Identifier("FbNativeN2_ID", nameof(FB_3NativeId), r => r.FB_3NativeId, (r, v) => r.FB_3NativeId = v),
        Identifier("FbNative_ID_Loading", nameof(FB_NativeId_Loading), r => r.FB_NativeId_Loading, (r, v) => r.FB_NativeId_Loading = v),
        Identifier("FbNativeN_ID_Loading", nameof(FB_2NativeId_Loading), r => r.FB_2NativeId_Loading, (r, v) => r.FB_2NativeId_Loading = v),
        Identifier("FbNativeN2_ID_Loading", nameof(FB_3NativeId_Loading), r => r.FB_3NativeId_Loading, (r, v) => r.FB_3NativeId_Loading = v),
        Identifier("FbNative_ID_Comp", nameof(FB_NativeId_Success), r => r.FB_NativeId_Success, (r, v) => r.FB_NativeId_Success = v),
        Identifier("FbNativeN_ID_Comp", nameof(FB_2NativeId_Success), r => r.FB_2NativeId_Success, (r, v) => r.FB_2NativeId_Success = v),
        Identifier("FbNativeN2_ID_Comp", nameof(FB_3NativeId_Success), r => r.FB_3NativeId_Success, (r, v) => r.FB_3NativeId_Success = v),
        Identifier("FbNative_ID_Fail", nameof(FB_NativeId_Fail), r => r.FB_NativeId_Fail, (r, v) => r.FB_NativeId_Fail = v),
        Identifier("FbNativeN_ID_Fail", nameof(FB_2NativeId_Fail), r => r.FB_2NativeId_Fail, (r, v) => r.FB_2NativeId_Fail = v),
        Identifier("FbNativeN2_ID_Fail", nameof(FB_3NativeId_Fail), r => r.FB_3NativeId_Fail, (r, v) => r.FB_3NativeId_Fail = v),
        Identifier("FbNative_ID_Pause", nameof(FB_NativeId_Pause), r => r.FB_NativeId_Pause, (r, v) => r.FB_NativeId_Pause = v),
        Identifier("FbNativeN_ID_Pause", nameof(FB_2NativeId_Pause), r => r.FB_2NativeId_Pause, (r, v) => r.FB_2NativeId_Pause = v),
        Identifier("FbNativeN2_ID_Pause", nameof(FB_3NativeId_Pause), r => r.FB_3NativeId_Pause, (r, v) => r.FB_3NativeId_Pause = v),
        Identifier("FbNative_ID_Exit", nameof(FB_NativeId_Exit), r => r.FB_NativeId_Exit, (r, v) => r.FB_NativeId_Exit = v),
        Identifier("FbNativeN_ID_Exit", nameof(FB_2NativeId_Exit), r => r.FB_2NativeId_Exit, (r, v) => r.FB_2NativeId_Exit = v),
        Identifier("FbNativeN2_ID_Exit", nameof(FB_3NativeId_Exit), r => r.FB_3NativeId_Exit, (r, v) => r.FB_3NativeId_Exit = v),
        Identifier("Fb_Banr_Native_ID", nameof(FB_BannerNativeId), r => r.FB_BannerNativeId, (r, v) => r.FB_BannerNativeId = v),
        Identifier("Fb_Banr_NativeN_ID", nameof(FB_2BannerNativeId), r => r.FB_2BannerNativeId, (r, v) => r.FB_2BannerNativeId = v),
        Identifier("Fb_Banr_NativeN2_ID", nameof(FB_3BannerNativeId), r => r.FB_3BannerNativeId, (r, v) => r.FB_3BannerNativeId = v),
        Identifier("StartApp_ID", nameof(StartAppId), r => r.StartAppId, (r, v) => r.StartAppId = v),
        Identifier("CBApp_ID", nameof(CBAppId), r => r.CBAppId, (r, v) => r.CBAppId = v),
        Identifier("CBSign_ID", nameof(CBSignId), r => r.CBSignId, (r, v) => r.CBSignId = v),
        Identifier("Flurry_ID", nameof(Flurry_Id), r => r.Flurry_Id, (r, v) => r.Flurry_Id = v),
        AdConfigField.Order("Inster_StartAdOrder", 0, "admob,unity,fb,adcolony"),
        AdConfigField.Order("Inster_GPAdOrder", 1, "fb,unity,admob,adcolony"),
        AdConfigField.Order("Inster_ExitAdOrder", 2, "unity,fb,adcolony"),
        AdConfigField.Order("Video_AdOrder", 3, "unity,admob,adcolony,applovin"),
        Address(AdConfigSchema.GlobalAddress, nameof(Game_UR), r => r.Game_UR, (r, v) => r.Game_UR = v),
        Address(AdConfigSchema.AccountAddress, nameof(Account_UR), r => r.Account_UR, (r, v) => r.Account_UR = v),
        Address(AdConfigSchema.AccountName, nameof(Account_Name), r => r.Account_Name, (r, v) => r.Account_Name = v),
        Link("FULAdA", nameof(Fullscreen_AdA), AdConfigGroup.FullscreenLink, r => r.Fullscreen_AdA, (r, v) => r.Fullscreen_AdA = v),
        Link("FULAdB", nameof(Fullscreen_AdB), AdConfigGroup.FullscreenLink, r => r.Fullscreen_AdB, (r, v) => r.Fullscreen_AdB = v),
        Link("FULAdC", nameof(Fullscreen_AdC), AdConfigGroup.FullscreenLink, r => r.Fullscreen_AdC, (r, v) => r.Fullscreen_AdC = v),
        Link("FULAdD", nameof(Fullscreen_AdD), AdConfigGroup.FullscreenLink, r => r.Fullscreen_AdD, (r, v) => r.Fullscreen_AdD = v),
        Link("FULAdE", nameof(Fullscreen_AdE), AdConfigGroup.FullscreenLink, r => r.Fullscreen_AdE, (r, v) => r.Fullscreen_AdE = v),
        Link("FULAdF", nameof(Fullscreen_AdF), AdConfigGroup.FullscreenLink, r => r.Fullscreen_AdF, (r, v) => r.Fullscreen_AdF = v),
        Link("PakgeA", nameof(ICON_AdA), AdConfigGroup.IconLink, r => r.ICON_AdA, (r, v) => r.ICON_AdA = v),
        Link("PakgeB", nameof(ICON_AdB), AdConfigGroup.IconLink, r => r.ICON_AdB, (r, v) => r.ICON_AdB = v),
        Link("PakgeC", nameof(ICON_AdC), AdConfigGroup.IconLink, r => r.ICON_AdC, (r, v) => r.ICON_AdC = v),
        Link("PakgeD", nameof(ICON_AdD), AdConfigGroup.IconLink, r => r.ICON_AdD, (r, v) => r.ICON_AdD = v),
        Link("PakgeE", nameof(ICON_AdE), AdConfigGroup.IconLink, r => r.ICON_AdE, (r, v) => r.ICON_AdE = v),
        Link("PakgeF", nameof(ICON_AdF), AdConfigGroup.IconLink, r => r.ICON_AdF, (r, v) => r.ICON_AdF = v),
        Link("PakgeG", nameof(ICON_AdG), AdConfigGroup.IconLink, r => r.ICON_AdG, (r, v) => r.ICON_AdG = v),
        Link("PakgeH", nameof(ICON_AdH), AdConfigGroup.IconLink, r => r.ICON_AdH, (r, v) => r.ICON_AdH = v),
        Link("PakgeI", nameof(ICON_AdI), AdConfigGroup.IconLink, r => r.ICON_AdI, (r, v) => r.ICON_AdI = v),
        Link("PakgeJ", nameof(ICON_AdJ), AdConfigGroup.IconLink, r => r.ICON_AdJ, (r, v) => r.ICON_AdJ = v),
        Switch(AdConfigSchema.PromoSwitch, nameof(checkAdIcon), AdConfigGroup.PromoSwitch, r => r.checkAdIcon, (r, v) => r.checkAdIcon = v, AdConfigStages.All),
    ];

    // Which stages read each kind of value is decided here, once per kind.
    private static AdConfigField Switch(string attribute, string property, AdConfigGroup group, Func<ReaderXMLController, bool> get,
        Action<ReaderXMLController, bool> set, AdConfigStages stages = AdConfigStages.LocalAndGlobal) =>
        AdConfigField.Switch(attribute, property, group, stages, get, set);

    /// <summary>
    /// Builds a row for a switch that turns one ad placement on or off; the placement text
    /// describes the row and plays no part in how Apply writes it. Unlike "CheckAdmb", which can
    /// become true only in the Global stage, these switches take their value the same way in both
    /// stages that read them. If the shipped document turns "CheckNative" on and the global one
    /// omits it, it stays on; if the global one holds text that IsSwitchOn rejects, it goes off.
    /// The account document leaves it alone.
    /// </summary>
    private static AdConfigField Placement(string attribute, string property, string placement, Func<ReaderXMLController, bool> get,
        Action<ReaderXMLController, bool> set) =>
        AdConfigField.Switch(attribute, property, AdConfigGroup.PlacementSwitch, AdConfigStages.LocalAndGlobal, get, set, placement);

    /// <summary>
    /// Builds a row for a network id or key, stored as the document spells it. Apply writes an
    /// empty string when the attribute is absent, which is why the setter takes a non-null string
    /// while the getter may still give null before a document has been applied. The global document
    /// therefore has to repeat each identifier it wants kept: a "Unity_ID" present in the shipped
    /// document but missing from the global one is empty afterwards. The account stage skips these
    /// rows, so omitting them there costs nothing.
    /// </summary>
    private static AdConfigField Identifier(string attribute, string property, Func<ReaderXMLController, string?> get, Action<ReaderXMLController, string> set) =>
        AdConfigField.Text(attribute, property, AdConfigGroup.Identifier, AdConfigStages.LocalAndGlobal, get, set);

    /// <summary>
    /// Builds a row for the account and global document addresses and for the account name.
    /// StageAddress reads the two addresses once the shipped document has been applied, so that
    /// document decides where the next downloads go; the account document cannot redirect the
    /// global one, because its stage skips these rows. An absent account address is stored as
    /// empty, and get_onlineXmlPath then ends the chain before the global stage is reached. Values
    /// from the global document arrive after both downloads, and parsing_done starts no further
    /// one.
    /// </summary>
    private static AdConfigField Address(string attribute, string property, Func<ReaderXMLController, string?> get, Action<ReaderXMLController, string> set) =>
        AdConfigField.Text(attribute, property, AdConfigGroup.Address, AdConfigStages.LocalAndGlobal, get, set);

    /// <summary>
    /// Builds a row for a promo link, read in all stages, with the group telling fullscreen links
    /// from icon links. Since absence writes an empty string, each document replaces the whole set:
    /// with "FULAdA" in the shipped document, missing from the account one and present in the
    /// global one, the property goes from the first value to empty to the last. Storing a link does
    /// not touch the promo lists. They change when the "CheckAdIcon" row runs, so a document that
    /// omits that switch changes the links and leaves the lists as they were.
    /// </summary>
    private static AdConfigField Link(string attribute, string property, AdConfigGroup group, Func<ReaderXMLController, string?> get,
        Action<ReaderXMLController, string> set) =>
        AdConfigField.Text(attribute, property, group, AdConfigStages.All, get, set);
}
