using System.Xml.Linq;

namespace Strikepoint.Game.Ads.Config;

/// <summary>Applying a configuration document to the record, per stage, row by row of <see cref="Fields"/>.</summary>
public sealed partial class ReaderXMLController
{
    // Where the document being applied came from: links in a document from the web may not name local files.
    private bool _documentFromWeb;

    // Hears the document being applied; only tools set it, for the length of one document.
    private IAdConfigObserver? _observer;

    public XElement? xmlObj { get; set; }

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
    /// Applies a document for the current stage as the loader does (<paramref name="fromWeb"/>: the document was
    /// fetched over the web, so its promo links must be web addresses too) but leaves the chain where it is, telling
    /// <paramref name="observer"/> what it writes: for tools that show what a configuration does.
    /// </summary>
    /// <exception cref="System.Xml.XmlException">The text is not well-formed or carries a DTD; nothing is applied.</exception>
    public void ApplyDocument(string xmlText, bool fromWeb, IAdConfigObserver? observer = null)
    {
        var root = AdConfigXml.Parse(xmlText);
        _observer = observer;
        try
        {
            Apply(root, fromWeb);
        }
        finally
        {
            _observer = null;
        }
    }

    /// <summary>Replaces order list <paramref name="set_adorder"/> with the comma-separated names.</summary>
    public void add_adorderHandler(int set_adorder, string set_adnetworkname) =>
        adorderhandler.ReplaceOrder(set_adorder, set_adnetworkname);

    private void Apply(XElement root, bool fromWeb)
    {
        _documentFromWeb = fromWeb;
        xmlObj = root;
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

    private void ApplyValues(XElement element)
    {
        var stage = type_xml;
        foreach (var field in Fields)
        {
            if (field.ReadIn(stage) && Apply(field, AdConfigXml.Attr(element, field.Attribute), stage))
            {
                _observer?.Written(field);
            }
        }
    }

    // True when the value of the field was written.
    private bool Apply(AdConfigField field, string? value, XMLType stage)
    {
        switch (field.Group)
        {
            case AdConfigGroup.AdmobSwitch when value is not null:
                // The shipped document can never turn the global orders on.
                field.Write(this, stage == XMLType.Global && AdConfigValues.IsSwitchOn(value));
                return true;
            case AdConfigGroup.PlacementSwitch when value is not null:
                field.Write(this, AdConfigValues.IsSwitchOn(value));
                return true;
            case AdConfigGroup.AdmobSwitch or AdConfigGroup.PlacementSwitch:
                return false;
            case AdConfigGroup.Order:
                if (stage == XMLType.Global && !checkAdmob)
                {
                    return false;
                }

                add_adorderHandler(field.OrderNumber, value ?? field.Default!);
                return true;
            case AdConfigGroup.PromoSwitch:
                return value is not null && ApplyPromoSwitch(value, stage);
            default:
                field.Write(this, value ?? string.Empty);
                return true;
        }
    }

    private bool ApplyPromoSwitch(string value, XMLType stage)
    {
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
            Iconlist.Clear();
            _observer?.ListWritten(nameof(Iconlist));
            checkAdIcon = false;
        }
        else
        {
            return false;
        }

        return true;
    }
}
