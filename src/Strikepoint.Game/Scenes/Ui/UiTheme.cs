/*
 * Defines the palette as read-only properties that build a Color from red, green and blue, with a
 * fourth value for alpha where a surface should let a little of what lies behind show through.
 */
using Strikepoint.Engine;

namespace Strikepoint.Game.Scenes.Ui;

/// <summary>The game's colours, shared by every screen so they read as one product.</summary>
public static class UiTheme
{
    /// <summary>
    /// Used by UiBuilder.Overlay when no colour is passed; dialogs pass their own with alpha 190,
    /// which dims less.
    /// </summary>
    public static Color Backdrop => new(14, 20, 30, 235);

    public static Color Panel => new(28, 38, 54, 240);

    public static Color PanelLight => new(44, 58, 80, 245);

    public static Color Accent => new(242, 140, 40);

    public static Color AccentDark => new(190, 95, 20);

    public static Color Positive => new(70, 170, 90);

    public static Color Negative => new(200, 60, 55);

    public static Color Neutral => new(70, 90, 120);

    public static Color TextColor => new(240, 244, 250);

    public static Color TextDim => new(170, 182, 200);

    public static Color Gold => new(250, 205, 70);

    public static Color GoldDark => new(150, 105, 20);

    public static Color Locked => new(36, 44, 58, 240);

    public static Color SkyTop => new(28, 34, 58);

    public static Color SkyHorizon => new(196, 120, 70);
}
