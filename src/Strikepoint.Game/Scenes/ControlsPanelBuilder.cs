/*
 * Lays out a card on a hidden full-screen overlay: options and a gamepad hint on the left, one
 * key-binding row per action on the right. The ControlOptions component on the overlay supplies
 * the click handlers, and it is handed the Text objects that display each value. Add creates that
 * component before any row, because the rows bind to its methods, and switches the overlay off
 * once the card is complete. The opening button sits on the caller's card and only toggles the
 * overlay on; BACK toggles it off again.
 */
using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Game.Menus;
using Strikepoint.Game.Scenes.Ui;
using Strikepoint.Kit;

namespace Strikepoint.Game.Scenes;

/// <summary>The controls and display panel, opened from every settings panel by its CONTROLS button.</summary>
internal static class ControlsPanelBuilder
{
    /// <summary>
    /// Vertical step between rows in both columns. Rows go down by subtracting multiples of it, so
    /// changing it moves the option rows, the hint and the binding rows together.
    /// </summary>
    private const float RowGap = 46f;

    /// <summary>Adds the hidden panel over <paramref name="parent"/> and its opening button to <paramref name="card"/>.</summary>
    public static GameObject Add(Transform parent, Transform card, float buttonY)
    {
        var panel = UiBuilder.Overlay(parent, "ControlsPanel", UiTheme.Backdrop.WithAlpha(235));
        var box = UiBuilder.Panel(panel.Transform, "Card", new Vector2(900f, 560f), Vector2.Zero, UiTheme.Panel, cornerRadius: 18f).Transform;
        UiBuilder.Label(box, "Title", "CONTROLS & DISPLAY", new Vector2(0f, 238f), new Vector2(860f, 50f), fontSize: 34f);
        var options = panel.AddComponent<ControlOptions>();

        // Height of the first row in both columns. The four options land at 170, 124, 78 and 32,
        // and the hint is centred at 170 - 5 * 46 = -60.
        var y = 170f;
        options.invertText = Toggle(box, "InvertY", "Invert look up / down", y, options.ToggleInvertY);
        options.fovText = Stepper(box, "FieldOfView", "Field of view", y - RowGap, options.FieldOfViewDown, options.FieldOfViewUp);
        options.fullScreenText = Toggle(box, "FullScreen", "Full screen (F11)", y - (2 * RowGap), options.ToggleFullScreen);
        options.autoReloadText = Toggle(box, "AutoReload", "Reload when fire is held on empty", y - (3 * RowGap), options.ToggleAutoReload);
        UiBuilder.Label(box, "PadHint", "Gamepad: sticks move and look, RT fire, X reload, A jump, Start pause. On menus the stick points, A clicks, B goes back.",
            new Vector2(-230f, y - (5 * RowGap)), new Vector2(400f, 110f), fontSize: 18f, color: UiTheme.TextDim, align: TextAlign.Left);

        // The loop variable is new on each pass, so every button's handler keeps its own action.
        foreach (var action in KeyBindings.All)
        {
            // The enum's numeric value picks the row: value 0 sits at 170, value 3 at 170 - 138 =
            // 32. Values need to be distinct and run on from zero, or rows overlap or leave gaps.
            var row = y - ((int)action * RowGap);
            UiBuilder.Label(box, "Bind" + action + "Label", Caption(action), new Vector2(175f, row), new Vector2(180f, 40f), fontSize: 22f, align: TextAlign.Left);
            var button = UiBuilder.Button(box, "Bind" + action, string.Empty, new Vector2(355f, row), new Vector2(160f, 38f),
                onClick: () => options.Rebind(action), color: UiTheme.Neutral, fontSize: 20f);
            // The same numeric value is the slot in bindingTexts, so that array must be long
            // enough for the highest action. The button is created with an empty caption, and
            // inactive objects are included in the search so that a hidden parent does not make it
            // come back empty.
            options.bindingTexts[(int)action] = button.GameObject.GetComponentInChildren<Text>(includeInactive: true);
        }

        UiBuilder.Button(box, "ResetKeys", "RESET KEYS", new Vector2(-140f, -235f), new Vector2(220f, 52f), onClick: options.ResetKeys,
            color: UiTheme.Neutral, fontSize: 22f);
        UiBuilder.Button(box, "CloseControls", "BACK", new Vector2(140f, -235f), new Vector2(220f, 52f), onClick: () => panel.SetActive(false),
            color: UiTheme.Positive, fontSize: 22f);
        panel.SetActive(false);

        // Placed on the caller's card rather than on the panel, since a button inside the hidden
        // panel could not be used to open it.
        UiBuilder.Button(card, "ControlsButton", "CONTROLS & DISPLAY", new Vector2(0f, buttonY), new Vector2(320f, 40f),
            onClick: () => panel.SetActive(true), color: UiTheme.Neutral, fontSize: 20f);
        return panel;
    }

    /// <summary>
    /// Only the four movement actions have worded captions. Any other action shows its enum
    /// identifier, so renaming such a member also changes what the player reads.
    /// </summary>
    private static string Caption(PlayerAction action) => action switch
    {
        PlayerAction.Forward => "Move forward",
        PlayerAction.Back => "Move back",
        PlayerAction.Left => "Move left",
        PlayerAction.Right => "Move right",
        _ => action.ToString(),
    };

    /// <summary>
    /// Builds a caption and an empty button, and returns the Text inside the button so that the
    /// caller can give it to ControlOptions.
    /// </summary>
    private static Text Toggle(Transform box, string name, string caption, float y, Action toggle)
    {
        UiBuilder.Label(box, name + "Label", caption, new Vector2(-255f, y), new Vector2(340f, 40f), fontSize: 22f, align: TextAlign.Left);
        var button = UiBuilder.Button(box, name, string.Empty, new Vector2(-45f, y), new Vector2(100f, 38f), onClick: toggle, color: UiTheme.Neutral, fontSize: 20f);
        return button.GameObject.GetComponentInChildren<Text>(includeInactive: true)!;
    }

    /// <summary>
    /// The value label at -45 lies midway between the minus button at -110 and the plus button at
    /// 20. It starts empty and is returned for ControlOptions to hold; limits and step size are not
    /// applied here, as the clicks go straight to the two handlers.
    /// </summary>
    private static Text Stepper(Transform box, string name, string caption, float y, Action down, Action up)
    {
        UiBuilder.Label(box, name + "Label", caption, new Vector2(-255f, y), new Vector2(340f, 40f), fontSize: 22f, align: TextAlign.Left);
        UiBuilder.Button(box, name + "Down", "-", new Vector2(-110f, y), new Vector2(40f, 38f), onClick: down, color: UiTheme.Neutral, fontSize: 26f);
        var value = UiBuilder.Label(box, name + "Value", string.Empty, new Vector2(-45f, y), new Vector2(80f, 38f), fontSize: 22f, color: UiTheme.Gold);
        UiBuilder.Button(box, name + "Up", "+", new Vector2(20f, y), new Vector2(40f, 38f), onClick: up, color: UiTheme.Neutral, fontSize: 26f);
        return value;
    }
}
