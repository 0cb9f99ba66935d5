/*
 * Names the base colours that the mission layouts share, as red, green and blue; layouts derive
 * lighter or darker variants with Scale, so changing an entry here also shifts those variants in
 * each mission that uses it.
 */
using Strikepoint.Engine;

namespace Strikepoint.Game.Scenes.Missions;

/// <summary>Colours of the mission worlds, picked to stay apart under fog and flat shading.</summary>
internal static class Palette
{
    /// <summary>
    /// Each entry is an expression-bodied property, so reading it builds a new Color instead of
    /// returning a stored one.
    /// </summary>
    public static Color Grass => new(92, 128, 70);
    public static Color DryGrass => new(150, 145, 90);
    public static Color Sand => new(205, 180, 130);
    public static Color Snow => new(225, 230, 238);
    public static Color Dirt => new(120, 98, 72);
    public static Color Asphalt => new(58, 60, 66);
    public static Color Concrete => new(160, 158, 150);
    public static Color Brick => new(150, 80, 60);
    public static Color Plaster => new(210, 195, 165);
    public static Color Wood => new(120, 84, 52);
    public static Color Leaves => new(52, 100, 50);
    public static Color Pine => new(38, 80, 58);
    public static Color Rock => new(110, 108, 104);
    public static Color Metal => new(110, 120, 128);
    /// <summary>
    /// Also serves as the fourth container colour in the depot and as the compound's gate.
    /// </summary>
    public static Color Rust => new(150, 85, 50);
    public static Color Olive => new(92, 100, 60);
    public static Color Water => new(40, 90, 130);
    public static Color Crate => new(140, 110, 65);
    public static Color Warning => new(230, 190, 40);
    public static Color ContainerRed => new(160, 50, 40);
    public static Color ContainerBlue => new(40, 80, 140);
    public static Color ContainerGreen => new(50, 110, 70);
}
