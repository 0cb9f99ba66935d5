using Strikepoint.Game.Ads.Config;

namespace Strikepoint.Publishing.Config;

/// <summary>
/// The configuration record after one stage: every configured property with the stage that last wrote it (null:
/// still its start value), the order lists, the promo lists, the promo links the stage refused and the placement
/// switches that are on.
/// </summary>
public sealed record StageState(
    XMLType Stage,
    string Document,
    IReadOnlyList<RecordValue> Properties,
    IReadOnlyList<OrderState> Orders,
    ListState Iconlist,
    ListState FullInst_list,
    IReadOnlyList<RefusedLink> RefusedLinks,
    IReadOnlyList<string> SwitchedOff);
