using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Promo;
using Strikepoint.Game.Scenes.Ui;

namespace Strikepoint.Game.Scenes;

/// <summary>
/// The own full-screen promo ("FullScrenInstertitial"), loaded over the current scene: a backdrop that takes every
/// press meant for the game below, the promo image (a tap opens its store page) and a close button.
/// </summary>
public static class FullScreenPromoScene
{
    /// <summary>Above the game's canvases, so the promo takes the pointer first.</summary>
    public const int SortOrder = 900;

    public static void Build(Scene scene)
    {
        var canvas = UiBuilder.Canvas("PromoCanvas", SortOrder);
        UiBuilder.Overlay(canvas.Transform, "PromoBackdrop", new Color(6, 8, 14, 235));

        var frame = UiBuilder.Group(canvas.Transform, "FullScreenAd", new Vector2(1024f, 576f), new Vector2(0f, -10f));
        var image = frame.AddComponent<Image>();
        image.CornerRadius = 10f;
        var promo = frame.AddComponent<FullScreen_IntersController>(c => c.image = image);
        frame.AddComponent<Button>().AddListener(promo.on_ClickAdButton);

        UiBuilder.Label(canvas.Transform, "PromoTag", "MORE GAMES", new Vector2(120f, -34f), new Vector2(220f, 36f), fontSize: 24f,
            color: UiTheme.Gold, align: TextAlign.Left, anchor: new Vector2(0f, 1f));
        UiBuilder.Label(canvas.Transform, "PromoHint", "Tap the picture to open it in the store", new Vector2(0f, 34f),
            new Vector2(700f, 32f), fontSize: 22f, color: UiTheme.TextDim, anchor: new Vector2(0.5f, 0f));
        UiBuilder.Button(canvas.Transform, "CloseButton", "X", new Vector2(-44f, -40f), new Vector2(64f, 64f), onClick: promo.on_CloseButton,
            color: UiTheme.Negative, fontSize: 34f, anchor: new Vector2(1f, 1f));
    }
}
