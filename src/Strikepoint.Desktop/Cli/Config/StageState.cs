using Strikepoint.Game.Ads.Config;

namespace Strikepoint.Desktop.Cli.Config;

/// <summary>
/// The configuration record after one stage: every configured property with the stage that last wrote it (null:
/// still its start value), the order lists, the promo lists and the placement switches that are on.
/// </summary>
public sealed record StageState(
    XMLType Stage,
    string Document,
    IReadOnlyList<RecordValue> Properties,
    IReadOnlyList<OrderState> Orders,
    ListState Iconlist,
    ListState FullInst_list,
    IReadOnlyList<string> SwitchedOff);

/// <summary>One property of the record: its value (text, switch or null) and the stage that last wrote it.</summary>
public sealed record RecordValue(string Name, object? Value, XMLType? SetBy);

/// <summary>One order list: its short names by position, and the stage that last replaced it.</summary>
public sealed record OrderState(int AdOrder, IReadOnlyList<string> Names, XMLType? SetBy);

/// <summary>A promo list and the stage that last rebuilt or emptied it.</summary>
public sealed record ListState(IReadOnlyList<string> Entries, XMLType? SetBy);
