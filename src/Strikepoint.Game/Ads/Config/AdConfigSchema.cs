/*
 * Holds the fixed names of a configuration document as constants and read-only lists; the only
 * work done is building one set when the type initializes. Orders and OrderDefaults are parallel,
 * so an index picks an attribute in one and its fallback text in the other. The attribute names
 * all flow into AllAttributes, while the element name, the fallback texts and the network names
 * stay out of it.
 */
namespace Strikepoint.Game.Ads.Config;

/// <summary>The attribute names of the "ADDIDs" element, grouped as the stages read them, in reading order.</summary>
public static class AdConfigSchema
{
    /// <summary>
    /// AdConfigXml.ValueElements compares this with the root's direct children, case-sensitively
    /// and only without a namespace.
    /// </summary>
    public const string ValuesElement = "ADDIDs";
    public const string AdmobSwitch = "CheckAdmb";
    public const string PromoSwitch = "CheckAdIcon";
    public const string GlobalAddress = "GO_UR";
    public const string AccountAddress = "AO_UR";
    public const string AccountName = "AO_N";

    /// <summary>
    /// Spelling and case are part of the document format, as in "CheckNative_fail" with its small
    /// f: AdConfigXml.Attr matches exactly and returns null for any other form.
    /// </summary>
    public static readonly IReadOnlyList<string> Switches =
    [
        "CheckNative", "CheckNative_Load", "CheckNative_Comp", "CheckNative_fail", "CheckNative_Pause",
        "CheckNative_Exit", "CheckFull_Exit", "CheckFull_Pause", "CheckFull_LevelMain", "CheckFull_SFail",
    ];

    public static readonly IReadOnlyList<string> Identifiers =
    [
        "AdmbBan_ID", "AdmbRec_ID", "AdmbInter_ID", "AdmbVideo_ID", "Unity_ID", "AdcolonyApp_ID", "Adcolony_ID",
        "Adcolony_VideoID", "IrnS_ID", "ApplovinKey_ID", "FbBaner_ID", "FbInter_ID", "FbInterN_ID", "FbInterN2_ID",
        "FbNative_ID", "FbNativeN_ID", "FbNativeN2_ID",
        "FbNative_ID_Loading", "FbNativeN_ID_Loading", "FbNativeN2_ID_Loading",
        "FbNative_ID_Comp", "FbNativeN_ID_Comp", "FbNativeN2_ID_Comp",
        "FbNative_ID_Fail", "FbNativeN_ID_Fail", "FbNativeN2_ID_Fail",
        "FbNative_ID_Pause", "FbNativeN_ID_Pause", "FbNativeN2_ID_Pause",
        "FbNative_ID_Exit", "FbNativeN_ID_Exit", "FbNativeN2_ID_Exit",
        "Fb_Banr_Native_ID", "Fb_Banr_NativeN_ID", "Fb_Banr_NativeN2_ID",
        "StartApp_ID", "CBApp_ID", "CBSign_ID", "Flurry_ID",
    ];

    /// <summary>Order attributes by order number.</summary>
    public static readonly IReadOnlyList<string> Orders =
        ["Inster_StartAdOrder", "Inster_GPAdOrder", "Inster_ExitAdOrder", "Video_AdOrder"];

    /// <summary>The order used when its attribute is absent, by order number.</summary>
    public static readonly IReadOnlyList<string> OrderDefaults =
        ["admob,unity,fb,adcolony", "fb,unity,admob,adcolony", "unity,fb,adcolony", "unity,admob,adcolony,applovin"];

    public static readonly IReadOnlyList<string> FullscreenLinks = ["FULAdA", "FULAdB", "FULAdC", "FULAdD", "FULAdE", "FULAdF"];

    /// <summary>
    /// Letters follow the index: entry 0 is "PakgeA" and entry 9 is "PakgeJ".
    /// </summary>
    public static readonly IReadOnlyList<string> IconLinks =
        ["PakgeA", "PakgeB", "PakgeC", "PakgeD", "PakgeE", "PakgeF", "PakgeG", "PakgeH", "PakgeI", "PakgeJ"];

    /// <summary>The network short names the waterfall knows; any other order entry is passed over.</summary>
    public static readonly IReadOnlyList<string> NetworkNames =
        ["admob", "fb", "unityad", "adcolony", "applovin", "startapp", "myinster", "irns", "cb"];

    /// <summary>
    /// Must stay below the lists it joins: static initializers run in textual order, so a list
    /// declared later would still be null here and Concat would throw. A new list or single name
    /// has to be added by hand.
    /// </summary>
    public static readonly IReadOnlySet<string> AllAttributes = new HashSet<string>(
        Switches.Concat(Identifiers).Concat(Orders).Concat(FullscreenLinks).Concat(IconLinks)
            .Concat([AdmobSwitch, PromoSwitch, GlobalAddress, AccountAddress, AccountName]),
        StringComparer.Ordinal);
}
