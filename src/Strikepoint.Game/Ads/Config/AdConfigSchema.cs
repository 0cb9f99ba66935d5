using Strikepoint.Platform;

namespace Strikepoint.Game.Ads.Config;

/// <summary>
/// Names of the configuration document: the element that carries the values, the attributes other code names one by
/// one, and views of the record's table (<see cref="ReaderXMLController.Fields"/>) by group.
/// </summary>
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

    /// <summary>The order name of the game's own full-screen promo, the one waterfall entry that is no SDK.</summary>
    public const string PromoNetwork = "myinster";

    /// <summary>The network short names the waterfall knows (the platform's networks and the promo); any other order entry is passed over.</summary>
    public static readonly IReadOnlyList<string> NetworkNames = [.. AdPlatform.Networks.Select(n => n.ShortName), PromoNetwork];

    public static readonly IReadOnlySet<string> AllAttributes =
        new HashSet<string>(ReaderXMLController.Fields.Select(f => f.Attribute), StringComparer.Ordinal);

    /// <summary>The order fields by order number.</summary>
    public static readonly IReadOnlyList<AdConfigField> Orders = Of(AdConfigGroup.Order);

    /// <summary>The rows of <paramref name="group"/>, in table order.</summary>
    public static IReadOnlyList<AdConfigField> Of(AdConfigGroup group) => [.. ReaderXMLController.Fields.Where(f => f.Group == group)];

    /// <summary>The row of <paramref name="attribute"/>.</summary>
    public static AdConfigField Field(string attribute) => ReaderXMLController.Fields.First(f => f.Attribute == attribute);
}
