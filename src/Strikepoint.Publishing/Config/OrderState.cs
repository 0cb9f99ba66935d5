using Strikepoint.Game.Ads.Config;

namespace Strikepoint.Publishing.Config;

/// <summary>One order list: its short names by position, and the stage that last replaced it.</summary>
public sealed record OrderState(int AdOrder, IReadOnlyList<string> Names, XMLType? SetBy);
