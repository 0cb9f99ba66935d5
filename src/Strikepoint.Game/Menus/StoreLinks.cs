namespace Strikepoint.Game.Menus;

/// <summary>The three store links of the level-selection screen; build-time settings with these defaults.</summary>
public sealed class StoreLinks
{
    /// <summary>This game's own store page ("Rate us").</summary>
    public string OwnStorePage { get; init; } = "market://details?id=com.strikepoint.game";

    /// <summary>The maker's page listing its games ("More us").</summary>
    public string DeveloperPage { get; init; } = "market://search?q=pub:Strikepoint+Games";

    /// <summary>The store page of the promoted game ("moto").</summary>
    public string PromotedGame { get; init; } = "market://details?id=com.strikepoint.motoracer";
}
