/*
 * Lays out a full-screen message over the outpost backdrop that StartMenuScene supplies: a shade,
 * then a card with a title, a text and two buttons. Build only creates objects and sets the time
 * scale; control leaves through the button callbacks, which load another scene.
 */
using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Game.Progress;
using Strikepoint.Game.Scenes.Ui;

namespace Strikepoint.Game.Scenes;

/// <summary>The message screen ("msgscene"): a short note from headquarters and the ways back.</summary>
public static class MessageScene
{
    public static void Build(Scene scene)
    {
        StartMenuScene.Outpost(new Vector3(-3f, 1.8f, -8f), new Vector3(4f, 3f, 20f));
        var canvas = UiBuilder.Canvas("Canvas");
        UiBuilder.GradientLayer(canvas.Transform, "Shade", new Color(8, 10, 18, 120), new Color(8, 10, 18, 235));
        var card = UiBuilder.Panel(canvas.Transform, "Card", new Vector2(720f, 360f), Vector2.Zero, UiTheme.Panel, cornerRadius: 18f);
        card.GetComponent<Image>()!.Outline = UiTheme.Accent.WithAlpha(140);
        UiBuilder.Label(card.Transform, "Title", "MESSAGE FROM HQ", new Vector2(0f, 125f), new Vector2(680f, 56f), fontSize: 42f, color: UiTheme.Accent);
        UiBuilder.Label(card.Transform, "Message",
            "Good work, operator. New operations are being planned.\nCheck the command centre for your next orders.",
            new Vector2(0f, 20f), new Vector2(680f, 110f), fontSize: 24f);
        // The button centres lie 300 apart and each button is 270 wide, which leaves a gap of 30.
        UiBuilder.Button(card.Transform, "Missions", "COMMAND CENTRE", new Vector2(-150f, -115f), new Vector2(270f, 64f),
            onClick: () => SceneManager.LoadScene(SceneNames.LevelSelection), color: UiTheme.Accent, fontSize: 24f);
        // This loads by index, not by name, so the main menu has to stay scene 0.
        UiBuilder.Button(card.Transform, "Menu", "MAIN MENU", new Vector2(150f, -115f), new Vector2(270f, 64f),
            onClick: () => SceneManager.LoadScene(0), color: UiTheme.Neutral, fontSize: 24f);
        // The time scale is static, so a value set by an earlier scene would otherwise still apply
        // here.
        Time.TimeScale = 1f;
    }
}
