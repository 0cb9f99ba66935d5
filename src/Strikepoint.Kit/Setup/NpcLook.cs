using Strikepoint.Engine;

namespace Strikepoint.Kit;

/// <summary>Colours of a built NPC; soldiers carry a rifle, civilians do not.</summary>
/// <param name="Clothes">Shirt and sleeves.</param>
/// <param name="Trousers">Legs.</param>
/// <param name="Skin">Head.</param>
/// <param name="Armed">Carries a rifle.</param>
public sealed record NpcLook(Color Clothes, Color Trousers, Color Skin, bool Armed = true)
{
    public static NpcLook Soldier => new(new Color(86, 104, 62), new Color(70, 78, 52), new Color(214, 172, 138));

    public static NpcLook Officer => new(new Color(60, 64, 70), new Color(45, 48, 54), new Color(214, 172, 138));

    public static NpcLook Civilian => new(new Color(178, 62, 84), new Color(70, 70, 110), new Color(230, 190, 160), Armed: false);
}
