namespace Strikepoint.Game.Ads.Config;

/// <summary>
/// One row of the configuration record's table: an attribute of the "ADDIDs" element, the record property it writes,
/// the stages that read it and, through its group, how its text is read.
/// </summary>
public sealed class AdConfigField
{
    private readonly Func<ReaderXMLController, object?> _read;
    private readonly Action<ReaderXMLController, string>? _setText;
    private readonly Action<ReaderXMLController, bool>? _setSwitch;

    private AdConfigField(string attribute, string property, AdConfigGroup group, AdConfigStages stages, Func<ReaderXMLController, object?> read,
        Action<ReaderXMLController, string>? setText, Action<ReaderXMLController, bool>? setSwitch)
    {
        Attribute = attribute;
        Property = property;
        Group = group;
        Stages = stages;
        _read = read;
        _setText = setText;
        _setSwitch = setSwitch;
    }

    public string Attribute { get; }

    /// <summary>The record property written; for an order, the order list it replaces ("adorderhandler" and its number).</summary>
    public string Property { get; }

    public AdConfigGroup Group { get; }

    public AdConfigStages Stages { get; }

    /// <summary>The order number of an order field; -1 for the others.</summary>
    public int OrderNumber { get; private init; } = -1;

    /// <summary>The text an order field uses when its attribute is absent.</summary>
    public string? Default { get; private init; }

    /// <summary>The placement a placement switch turns off when true.</summary>
    public string? Placement { get; private init; }

    /// <summary>True for fields whose property is a bool.</summary>
    public bool IsSwitch => Group is AdConfigGroup.AdmobSwitch or AdConfigGroup.PlacementSwitch or AdConfigGroup.PromoSwitch;

    /// <summary>True when the record holds this field's value as a property (every field but the orders).</summary>
    public bool IsProperty => Group != AdConfigGroup.Order;

    public bool ReadIn(XMLType stage) => (Stages & (AdConfigStages)(1 << (int)stage)) != 0;

    /// <summary>The property's value on <paramref name="record"/> (text, bool or null); null for an order field.</summary>
    public object? Read(ReaderXMLController record) => _read(record);

    internal void Write(ReaderXMLController record, string text) => (_setText ?? throw new InvalidOperationException(Attribute + " holds no text"))(record, text);

    internal void Write(ReaderXMLController record, bool value) => (_setSwitch ?? throw new InvalidOperationException(Attribute + " holds no switch"))(record, value);

    internal static AdConfigField Text(string attribute, string property, AdConfigGroup group, AdConfigStages stages,
        Func<ReaderXMLController, string?> get, Action<ReaderXMLController, string> set) =>
        new(attribute, property, group, stages, r => get(r), set, null);

    internal static AdConfigField Switch(string attribute, string property, AdConfigGroup group, AdConfigStages stages,
        Func<ReaderXMLController, bool> get, Action<ReaderXMLController, bool> set, string? placement = null) =>
        new(attribute, property, group, stages, r => get(r), null, set) { Placement = placement };

    internal static AdConfigField Order(string attribute, int number, string defaultNames) =>
        new(attribute, $"{nameof(ReaderXMLController.adorderhandler)}[{number}]", AdConfigGroup.Order, AdConfigStages.All, _ => null, null, null)
        {
            OrderNumber = number,
            Default = defaultNames,
        };
}
