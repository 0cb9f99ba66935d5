/*
 * Keeps one LinkNotice alive across scene loads: Ensure does nothing while the shared instance
 * lives, and otherwise builds the canvas, panel and label and hands the last two to a new
 * LinkNotice.
 */
using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Game.Menus;
using Strikepoint.Game.Scenes.Ui;

namespace Strikepoint.Game.Scenes;

/// <summary>Builds the link note once per run, above every screen and along the bottom edge of the window.</summary>
internal static class LinkNoticeLayer
{
    public static void Ensure()
    {
        if (Component.IsAlive(LinkNotice.instance))
        {
            return;
        }

        var canvas = UiBuilder.Canvas("LinkNoticeCanvas", sortOrder: 60);
        GameObject.DontDestroyOnLoad(canvas);
        var panel = UiBuilder.Panel(canvas.Transform, "LinkNote", new Vector2(900f, 84f), new Vector2(0f, 58f), UiTheme.Panel.WithAlpha(235),
            cornerRadius: 12f, anchor: new Vector2(0.5f, 0f));
        panel.GetComponent<Image>()!.Outline = UiTheme.Gold.WithAlpha(180);
        // The note lies over other screens, so its background must not catch clicks meant for
        // them.
        panel.GetComponent<Image>()!.RaycastTarget = false;
        var text = UiBuilder.Label(panel.Transform, "LinkNoteText", string.Empty, Vector2.Zero, new Vector2(860f, 76f), fontSize: 20f);
        // Only the panel is hidden; the canvas that carries LinkNotice stays active.
        panel.SetActive(false);
        var notice = canvas.AddComponent<LinkNotice>();
        notice.panel = panel;
        notice.text = text;
    }
}
