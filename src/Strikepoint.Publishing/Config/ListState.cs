using Strikepoint.Game.Ads.Config;

namespace Strikepoint.Publishing.Config;

/// <summary>A promo list and the stage that last rebuilt or emptied it.</summary>
public sealed record ListState(IReadOnlyList<string> Entries, XMLType? SetBy);
