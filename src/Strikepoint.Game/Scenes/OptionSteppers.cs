using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Game.Menus;
using Strikepoint.Game.Scenes.Ui;

namespace Strikepoint.Game.Scenes;

/// <summary>The look sensitivity and volume rows and the controls button, the same wherever a player looks for them.</summary>
internal static class OptionSteppers
{
    /// <summary>
    /// Adds both rows to <paramref name="card"/>, the first at <paramref name="top"/>, the second 90 below, and under
    /// them the button to the controls and display panel (which covers <paramref name="card"/>'s parent).
    /// </summary>
    public static PlayerOptions Add(Transform card, float top)
    {
        var options = card.GameObject.AddComponent<PlayerOptions>();
        options.sensitivityText = Row(card, "Sensitivity", "Look sensitivity", top, options.SensitivityDown, options.SensitivityUp);
        options.volumeText = Row(card, "Volume", "Volume", top - 90f, options.VolumeDown, options.VolumeUp);
        ControlsPanelBuilder.Add(card.Parent!, card, top - 152f);
        return options;
    }

    private static Text Row(Transform parent, string name, string caption, float y, Action down, Action up)
    {
        UiBuilder.Label(parent, name + "Label", caption, new Vector2(-150f, y), new Vector2(260f, 50f), fontSize: 28f, align: TextAlign.Left);
        UiBuilder.Button(parent, name + "Down", "-", new Vector2(70f, y), new Vector2(56f, 56f), onClick: down, color: UiTheme.Neutral, fontSize: 34f);
        var value = UiBuilder.Label(parent, name + "Value", string.Empty, new Vector2(160f, y), new Vector2(110f, 50f), fontSize: 28f, color: UiTheme.Gold);
        UiBuilder.Button(parent, name + "Up", "+", new Vector2(250f, y), new Vector2(56f, 56f), onClick: up, color: UiTheme.Neutral, fontSize: 34f);
        return value;
    }
}
