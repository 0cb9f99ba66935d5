using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Promo;
using Strikepoint.Game.Scenes.Ui;

namespace Strikepoint.Game.Scenes;

/// <summary>
/// Lays out a promo tile: the tile's own raw image and button, its first child staging the next icon, and the
/// cross button in the top right corner (a later child, so it draws over both images).
/// </summary>
public static class PromoTileBuilder
{
    public const string TileName = "PromoTile";
    public const string ChildName = "PromoNext";
    public const string CrossName = "PromoCross";

    /// <summary>Builds a tile of <paramref name="side"/> reference pixels; the cross sits inside the tile's square.</summary>
    public static AdIcon_Shower Build(Transform parent, Vector2 position, float side, Vector2? anchor = null, bool active = true)
    {
        var tile = UiBuilder.Group(parent, TileName, new Vector2(side, side), position, anchor);
        // Set up only once complete: outside a scene builder an active tile would start before it has its child.
        tile.SetActive(false);
        var main = tile.AddComponent<RawImage>();
        main.PreserveAspect = true;
        var shower = tile.AddComponent<AdIcon_Shower>();
        tile.AddComponent<Button>().AddListener(shower.on_Icon_Click);

        var next = UiBuilder.Group(tile.Transform, ChildName, new Vector2(side, side));
        var staged = next.AddComponent<RawImage>();
        staged.PreserveAspect = true;
        staged.RaycastTarget = false;
        next.SetActive(false);

        var crossSide = MathF.Round(side * 0.24f);
        var cross = UiBuilder.Button(tile.Transform, CrossName, "x", new Vector2(-crossSide / 2f, -crossSide / 2f),
            new Vector2(crossSide, crossSide), onClick: shower.OnCrossbtn, color: UiTheme.Negative, fontSize: crossSide * 0.7f, anchor: new Vector2(1f, 1f));
        cross.GetComponent<Image>()!.CornerRadius = crossSide / 2f;
        shower.crossButton = cross.GameObject;
        tile.SetActive(active);
        return shower;
    }
}
