namespace Strikepoint.Game.Ads.Config;

/// <summary>What a configuration attribute is, which decides how its text is read and what it writes.</summary>
public enum AdConfigGroup
{
    /// <summary>"CheckAdmb": a switch value, except that the shipped document can only turn it off.</summary>
    AdmobSwitch,

    /// <summary>A switch value that, when true, turns one placement off; an absent attribute changes nothing.</summary>
    PlacementSwitch,

    /// <summary>A network identifier: the text unchanged, empty when absent.</summary>
    Identifier,

    /// <summary>An order list: comma-separated short names, the order's default when absent.</summary>
    Order,

    /// <summary>A stage address or the publisher name: the text unchanged, empty when absent.</summary>
    Address,

    /// <summary>A full-screen promo image link: the text unchanged, empty when absent.</summary>
    FullscreenLink,

    /// <summary>A promo icon link: the text unchanged, empty when absent.</summary>
    IconLink,

    /// <summary>"CheckAdIcon": turns the promo on or off with a meaning that depends on the stage.</summary>
    PromoSwitch,
}
