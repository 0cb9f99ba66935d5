/*
 * Builds the mission's dialog panels and stores each one, with the labels that change, in the
 * GameManager's properties. Each panel starts from Card, which gives a dimming overlay to switch
 * on and off and a card to fill. Row then adds the centred buttons, which call the manager's
 * menugame with their own name; the briefing's OK button calls Okkobj directly instead. The
 * briefing is left switched on, while the pause, complete and failed panels are switched off after
 * they are filled. The manager must therefore exist before Build is called.
 */
using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Networks;
using Strikepoint.Game.Mission;
using Strikepoint.Game.Scenes.Ui;

namespace Strikepoint.Game.Scenes;

/// <summary>
/// The mission's four panels on one canvas above the HUD: objective, pause, complete and failed. Every button's
/// object is named after the name it hands to the controller's dispatcher.
/// </summary>
internal static class GameplayPanels
{
    /// <summary>
    /// Shared by all four cards. The buttons placed by Row and the label widths are chosen to fit
    /// inside these 620 units, so a narrower card needs both checked.
    /// </summary>
    private static readonly Vector2 CardSize = new(620f, 400f);
    private static readonly Vector2 ButtonSize = new(170f, 58f);

    /// <summary>Builds the panels and hands their parts to <paramref name="manager"/>.</summary>
    public static void Build(GameManager manager)
    {
        var canvas = UiBuilder.Canvas("PanelsCanvas", sortOrder: 20).Transform;
        BuildObjective(canvas, manager);
        BuildPause(canvas, manager);
        BuildComplete(canvas, manager);
        BuildFailed(canvas, manager);
    }

    /// <summary>
    /// The one panel that is not switched off here, so it is showing when the scene has been built.
    /// The manager receives the panel and two labels: the mission statement, with a default text,
    /// and a second line that starts empty.
    /// </summary>
    private static void BuildObjective(Transform canvas, GameManager manager)
    {
        var (panel, card) = Card(canvas, "ObjMenu", "MISSION BRIEFING", UiTheme.Accent);
        var level = UiBuilder.Label(card, "MissionNumber", "", new Vector2(0f, 112f), new Vector2(560f, 30f), fontSize: 22f, color: UiTheme.TextDim);
        level.GameObject.AddComponent<MissionNumberLabel>();
        UiBuilder.Label(card, "ObjectiveHeading", "OBJECTIVE", new Vector2(0f, 66f), new Vector2(560f, 30f), fontSize: 20f, color: UiTheme.Gold);
        manager.missionstatement = UiBuilder.Label(card, "MissionStatement", "Clear the area.", new Vector2(0f, 14f),
            new Vector2(560f, 80f), fontSize: 30f);
        manager.objtext = UiBuilder.Label(card, "ObjectiveTyped", "", new Vector2(0f, -40f), new Vector2(560f, 30f), fontSize: 22f, color: UiTheme.TextDim);
        UiBuilder.Label(card, "ControlsHint", "WASD move  -  mouse look  -  click fire  -  R reload  -  1-9 weapons  -  P pause",
            new Vector2(0f, -80f), new Vector2(580f, 26f), fontSize: 16f, color: UiTheme.TextDim);
        UiBuilder.Button(card, "Ok", "OK", new Vector2(0f, -140f), new Vector2(220f, 64f), onClick: manager.Okkobj, fontSize: 32f);
        manager.ObjMenu = panel;
    }

    /// <summary>
    /// The native ad area is a child of the panel, not of the card, so it is hidden and shown
    /// together with the pause panel. The same holds for the complete and failed panels.
    /// </summary>
    private static void BuildPause(Transform canvas, GameManager manager)
    {
        var (panel, card) = Card(canvas, "PausePanel", "PAUSED", UiTheme.Neutral);
        OptionSteppers.Add(card, 85f);
        Row(card, manager, ("Resume", "RESUME", UiTheme.Positive), ("Restart", "RESTART", UiTheme.Accent), ("Menu", "MENU", UiTheme.Neutral));
        NativeAreaBuilder.Area(panel.Transform, NAd_Placement.Pause);
        panel.SetActive(false);
        manager.pausepanel = panel;
    }

    /// <summary>
    /// Gives the manager two objects to switch: the panel and the VICTORY label inside it. The
    /// label is off by itself, so showing the panel alone does not reveal it; both have to be on.
    /// </summary>
    private static void BuildComplete(Transform canvas, GameManager manager)
    {
        var (panel, card) = Card(canvas, "LevelComplete", "MISSION COMPLETE", UiTheme.Positive);
        // The text is formatted once, while the scene is built, from the same CompletionReward
        // value the manager exposes, so the amount is not typed a second time here.
        UiBuilder.Label(card, "Reward", $"+{GameManager.CompletionReward} CASH", new Vector2(0f, 60f), new Vector2(560f, 50f), fontSize: 40f, color: UiTheme.Gold);
        UiBuilder.Label(card, "CashTotal", "", new Vector2(0f, 10f), new Vector2(560f, 34f), fontSize: 24f, color: UiTheme.TextDim)
            .GameObject.AddComponent<CashLabel>();
        var victory = UiBuilder.Label(card, "Victory", "VICTORY", new Vector2(0f, -40f), new Vector2(560f, 40f), fontSize: 30f, color: UiTheme.Accent);
        victory.GameObject.SetActive(false);
        Row(card, manager, ("Next", "NEXT", UiTheme.Positive), ("Restart", "RESTART", UiTheme.Accent), ("Menu", "MENU", UiTheme.Neutral));
        NativeAreaBuilder.Area(panel.Transform, NAd_Placement.Success);
        panel.SetActive(false);
        manager.levevcompletee = panel;
        manager.victorylevelcomp = victory.GameObject;
    }

    /// <summary>
    /// Offers no NEXT button; Row centres the remaining two without any change to the positions.
    /// </summary>
    private static void BuildFailed(Transform canvas, GameManager manager)
    {
        var (panel, card) = Card(canvas, "LevelFailed", "MISSION FAILED", UiTheme.Negative);
        UiBuilder.Label(card, "FailHint", "You were taken down. Try again?", new Vector2(0f, 40f), new Vector2(560f, 40f), fontSize: 26f, color: UiTheme.TextDim);
        Row(card, manager, ("Restart", "RESTART", UiTheme.Accent), ("Menu", "MENU", UiTheme.Neutral));
        NativeAreaBuilder.Area(panel.Transform, NAd_Placement.Fail);
        panel.SetActive(false);
        manager.levelfaile = panel;
    }

    /// <summary>
    /// Returns two objects with different uses: the overlay is what gets switched on and off, and
    /// the card is the parent for content. The title stripe is anchored to the card's top edge and
    /// lowered by 36, half its height of 72, so that it lies flush with that edge.
    /// </summary>
    private static (GameObject Panel, Transform Card) Card(Transform canvas, string name, string title, Color stripe)
    {
        var overlay = UiBuilder.Overlay(canvas, name, UiTheme.Backdrop.WithAlpha(170));
        var card = UiBuilder.Panel(overlay.Transform, "Card", CardSize, Vector2.Zero, UiTheme.Panel, cornerRadius: 18f);
        card.GetComponent<Image>()!.Outline = stripe.WithAlpha(200);
        UiBuilder.Panel(card.Transform, "Stripe", new Vector2(CardSize.X, 72f), new Vector2(0f, -36f), stripe, cornerRadius: 18f, anchor: new Vector2(0.5f, 1f));
        UiBuilder.Label(card.Transform, "Title", title, new Vector2(0f, -36f), new Vector2(CardSize.X - 40f, 60f), fontSize: 38f,
            color: UiTheme.TextColor, anchor: new Vector2(0.5f, 1f));
        return (overlay, card.Transform);
    }

    /// <summary>
    /// Places the buttons left to right, centred on the card at a fixed height.
    /// </summary>
    private static void Row(Transform card, GameManager manager, params (string Name, string Caption, Color Color)[] buttons)
    {
        const float gap = 24f;
        // Total width is the buttons plus the gaps between them. Three buttons take 3 * 170 + 2 *
        // 24 = 558, so their centres are -194, 0 and 194; two take 364, with centres -97 and 97.
        // Four would need 752, more than the card's 620.
        var width = (buttons.Length * ButtonSize.X) + ((buttons.Length - 1) * gap);
        var x = (-width / 2f) + (ButtonSize.X / 2f);
        foreach (var (name, caption, color) in buttons)
        {
            // One string serves as object name and as the argument to menugame, so renaming a
            // button also changes the command it sends. The caption can be changed freely.
            UiBuilder.Button(card, name, caption, new Vector2(x, -130f), ButtonSize, onClick: () => manager.menugame(name), color: color);
            x += ButtonSize.X + gap;
        }
    }
}
