/*
 * Turns the text of an ad configuration document into field values on the record. Both entry
 * points parse the text into xmlObj and run ApplyValues on each value element; Parsing_Xml then
 * calls parsing_done, while ApplyDocument stops there. The current type_xml, which must be set
 * beforehand, decides which groups an element may write: switches, identifiers and addresses for
 * local and Global, network orders by stage, promo links in each stage. Schema name lists and
 * setter arrays are paired by index, so they have to change together.
 */
using System.Xml.Linq;

namespace Strikepoint.Game.Ads.Config;

/// <summary>Applying a configuration document to the record, per stage.</summary>
public sealed partial class ReaderXMLController
{
    public XElement? xmlObj;

    // Same order as AdConfigSchema.Switches.
    private static readonly Action<ReaderXMLController, bool>[] SwitchSetters =
    [
        (r, v) => r.checkNative = v, (r, v) => r.checkNative_Loading = v, (r, v) => r.checkNative_Success = v,
        (r, v) => r.checkNative_Fail = v, (r, v) => r.checkNative_Pause = v, (r, v) => r.checkNative_Exit = v,
        (r, v) => r.checkFull_Exit = v, (r, v) => r.checkFull_Pause = v, (r, v) => r.checkFull_LevelMain = v,
        (r, v) => r.checkFull_SuccessFail = v,
    ];

    // Same order as AdConfigSchema.Identifiers.
    private static readonly Action<ReaderXMLController, string>[] IdentifierSetters =
    [
        (r, v) => r.Admobbanner = v, (r, v) => r.AdmobRec = v, (r, v) => r.AdmobInter = v, (r, v) => r.AdmobVideo = v,
        (r, v) => r.UnityId = v, (r, v) => r.Adcolony_AppId = v, (r, v) => r.AdcolonyId = v,
        (r, v) => r.AdcolonyIdVideo = v, (r, v) => r.IronSKey = v, (r, v) => r.ApplovinKey = v,
        (r, v) => r.FB_BannerId = v, (r, v) => r.FB_InterId = v, (r, v) => r.FB_2InterId = v, (r, v) => r.FB_3InterId = v,
        (r, v) => r.FB_NativeId = v, (r, v) => r.FB_2NativeId = v, (r, v) => r.FB_3NativeId = v,
        (r, v) => r.FB_NativeId_Loading = v, (r, v) => r.FB_2NativeId_Loading = v, (r, v) => r.FB_3NativeId_Loading = v,
        (r, v) => r.FB_NativeId_Success = v, (r, v) => r.FB_2NativeId_Success = v, (r, v) => r.FB_3NativeId_Success = v,
        (r, v) => r.FB_NativeId_Fail = v, (r, v) => r.FB_2NativeId_Fail = v, (r, v) => r.FB_3NativeId_Fail = v,
        (r, v) => r.FB_NativeId_Pause = v, (r, v) => r.FB_2NativeId_Pause = v, (r, v) => r.FB_3NativeId_Pause = v,
        (r, v) => r.FB_NativeId_Exit = v, (r, v) => r.FB_2NativeId_Exit = v, (r, v) => r.FB_3NativeId_Exit = v,
        (r, v) => r.FB_BannerNativeId = v, (r, v) => r.FB_2BannerNativeId = v, (r, v) => r.FB_3BannerNativeId = v,
        (r, v) => r.StartAppId = v, (r, v) => r.CBAppId = v, (r, v) => r.CBSignId = v, (r, v) => r.Flurry_Id = v,
    ];

    /// <summary>
    /// SetTexts pairs these with AdConfigSchema.FullscreenLinks by index, so a swapped entry would
    /// silently store a link in the wrong field.
    /// </summary>
    private static readonly Action<ReaderXMLController, string>[] FullscreenSetters =
    [
        (r, v) => r.Fullscreen_AdA = v, (r, v) => r.Fullscreen_AdB = v, (r, v) => r.Fullscreen_AdC = v,
        (r, v) => r.Fullscreen_AdD = v, (r, v) => r.Fullscreen_AdE = v, (r, v) => r.Fullscreen_AdF = v,
    ];

    /// <summary>
    /// Paired by index with AdConfigSchema.IconLinks; the field order also matches the order in
    /// which add_icon_inList fills Iconlist.
    /// </summary>
    private static readonly Action<ReaderXMLController, string>[] IconSetters =
    [
        (r, v) => r.ICON_AdA = v, (r, v) => r.ICON_AdB = v, (r, v) => r.ICON_AdC = v, (r, v) => r.ICON_AdD = v,
        (r, v) => r.ICON_AdE = v, (r, v) => r.ICON_AdF = v, (r, v) => r.ICON_AdG = v, (r, v) => r.ICON_AdH = v,
        (r, v) => r.ICON_AdI = v, (r, v) => r.ICON_AdJ = v,
    ];

    /// <summary>Parses the decrypted document and applies it for the current stage.</summary>
    /// <exception cref="System.Xml.XmlException">The text is not well-formed or carries a DTD; nothing is applied.</exception>
    public void Parsing_Xml(string xmlText)
    {
        // When Parse throws, the assignment does not happen, so xmlObj and the record keep what
        // the previous document gave them.
        xmlObj = AdConfigXml.Parse(xmlText);
        getAdValues();
    }

    /// <summary>Applies every "ADDIDs" element of <see cref="xmlObj"/> in document order, then moves the chain on.</summary>
    public void getAdValues()
    {
        // With xmlObj still null nothing is applied, yet parsing_done runs all the same.
        ApplyValueElements();
        parsing_done();
    }

    /// <summary>
    /// Parses and applies a document for the current stage exactly as <see cref="Parsing_Xml"/> does, but leaves the
    /// chain where it is: for tools that show what a configuration does without loading anything.
    /// </summary>
    /// <exception cref="System.Xml.XmlException">The text is not well-formed or carries a DTD; nothing is applied.</exception>
    public void ApplyDocument(string xmlText)
    {
        xmlObj = AdConfigXml.Parse(xmlText);
        ApplyValueElements();
    }

    private void ApplyValueElements()
    {
        if (xmlObj is not null)
        {
            // With several elements the later one wins: its texts overwrite the earlier ones, even
            // with an empty string where an attribute is missing, whereas a missing switch keeps
            // the earlier value.
            foreach (var element in AdConfigXml.ValueElements(xmlObj))
            {
                ApplyValues(element);
            }
        }
    }

    /// <summary>Replaces order list <paramref name="set_adorder"/> with the comma-separated names.</summary>
    public void add_adorderHandler(int set_adorder, string set_adnetworkname) =>
        adorderhandler.ReplaceOrder(set_adorder, set_adnetworkname);

    private void ApplyValues(XElement element)
    {
        var stage = type_xml;
        if (stage is XMLType.local or XMLType.Global)
        {
            // A missing attribute leaves checkAdmob as an earlier element or stage set it.
            if (AdConfigXml.Attr(element, AdConfigSchema.AdmobSwitch) is { } admob)
            {
                // The shipped document can never turn the global orders on.
                checkAdmob = stage == XMLType.Global && AdConfigValues.IsSwitchOn(admob);
            }

            for (var i = 0; i < SwitchSetters.Length; i++)
            {
                // Only a present attribute writes its switch, so a Global document can override a
                // few local switches and leave the rest standing.
                if (AdConfigXml.Attr(element, AdConfigSchema.Switches[i]) is { } value)
                {
                    SwitchSetters[i](this, AdConfigValues.IsSwitchOn(value));
                }
            }

            SetTexts(element, AdConfigSchema.Identifiers, IdentifierSetters);

            // Has to follow the checkAdmob read above, because this same element may have just
            // changed it. When it is false, the order lists already in place stay in force.
            if (stage == XMLType.Global && checkAdmob)
            {
                ApplyOrders(element);
            }

            Game_UR = AdConfigXml.Attr(element, AdConfigSchema.GlobalAddress) ?? string.Empty;
            Account_UR = AdConfigXml.Attr(element, AdConfigSchema.AccountAddress) ?? string.Empty;
            Account_Name = AdConfigXml.Attr(element, AdConfigSchema.AccountName) ?? string.Empty;
        }

        // These stages replace the orders without consulting checkAdmob.
        if (stage is XMLType.local or XMLType.Acount)
        {
            ApplyOrders(element);
        }

        // Both link groups must be stored before ApplyPromoSwitch, since add_icon_inList builds
        // its lists from these fields.
        SetTexts(element, AdConfigSchema.FullscreenLinks, FullscreenSetters);
        SetTexts(element, AdConfigSchema.IconLinks, IconSetters);
        ApplyPromoSwitch(element, stage);
    }

    /// <summary>
    /// Decides whether promo images are in use, by stage and value. A missing attribute changes
    /// nothing; in the Acount stage a value that is not on also changes nothing, so an earlier
    /// Global choice survives.
    /// </summary>
    private void ApplyPromoSwitch(XElement element, XMLType stage)
    {
        if (AdConfigXml.Attr(element, AdConfigSchema.PromoSwitch) is not { } value)
        {
            return;
        }

        // For local any value, even an on value, ends with the promo switched off and the lists
        // untouched.
        if (stage == XMLType.local)
        {
            checkAdIcon = false;
        }
        else if (AdConfigValues.IsSwitchOn(value))
        {
            checkAdIcon = true;
            add_icon_inList();
        }
        else if (stage == XMLType.Global && AdConfigValues.IsPromoOff(value))
        {
            // FullInst_list keeps its entries, but save_FullInterstAd does nothing while
            // checkAdIcon is false.
            Iconlist.Clear();
            checkAdIcon = false;
        }
    }

    /// <summary>
    /// Replaces each order list in turn; a missing attribute falls back to the default at the same
    /// index, so OrderDefaults needs an entry for each name in Orders.
    /// </summary>
    private void ApplyOrders(XElement element)
    {
        for (var k = 0; k < AdConfigSchema.Orders.Count; k++)
        {
            add_adorderHandler(k, AdConfigXml.Attr(element, AdConfigSchema.Orders[k]) ?? AdConfigSchema.OrderDefaults[k]);
        }
    }

    /// <summary>
    /// Writes one text per setter, taking names[i] for setters[i]: with IconLinks, index 0 fills
    /// ICON_AdA. A missing attribute stores an empty string, so a value from an earlier stage does
    /// not linger. The names list must be at least as long as the setters array, or the indexer
    /// throws.
    /// </summary>
    private void SetTexts(XElement element, IReadOnlyList<string> names, Action<ReaderXMLController, string>[] setters)
    {
        for (var i = 0; i < setters.Length; i++)
        {
            setters[i](this, AdConfigXml.Attr(element, names[i]) ?? string.Empty);
        }
    }
}
