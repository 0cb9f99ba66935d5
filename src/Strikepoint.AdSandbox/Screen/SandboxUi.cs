/*
 * Builds UI objects in layers: Rect makes the positioned object, Panel and Label each add one
 * visual component to it, and Button stacks a clickable panel and a caption. Every builder
 * attaches its result to the given parent and returns the piece a caller would go on to change.
 */
using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.AdSandbox;

/// <summary>Small builders for the sandbox's own UI objects.</summary>
internal static class SandboxUi
{
    public static GameObject Rect(Transform parent, string name, Vector2 size, Vector2 anchor, Vector2 offset)
    {
        var obj = new GameObject(name, parent);
        obj.AddComponent<UiRect>(r =>
        {
            r.Size = size;
            r.Anchor = anchor;
        });
        obj.Transform.LocalPosition = new Vector3(offset, 0f);
        return obj;
    }

    public static Image Panel(Transform parent, string name, Vector2 size, Vector2 anchor, Vector2 offset, Color color)
    {
        var image = Rect(parent, name, size, anchor, offset).AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Text Label(Transform parent, string name, string content, Vector2 size, Vector2 anchor, Vector2 offset, float fontSize, Color? color = null)
    {
        var text = Rect(parent, name, size, anchor, offset).AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        // Leaving the colour out gives white text, which is what button captions get whatever
        // their panel colour.
        text.Color = color ?? Color.White;
        return text;
    }

    public static Button Button(Transform parent, string name, string caption, Vector2 size, Vector2 anchor, Vector2 offset, Color color, Action click)
    {
        var image = Panel(parent, name, size, anchor, offset, color);
        image.CornerRadius = 8f;
        var button = image.GameObject.AddComponent<Button>();
        button.AddListener(click);
        // The caption is a child of the panel, centred and of equal size, so it moves with the
        // button. Its font is half the button height, capped at 28: height 40 gives 20, height 80
        // gives 28.
        Label(image.Transform, name + "Text", caption, size, new Vector2(0.5f, 0.5f), Vector2.Zero, Math.Min(28f, size.Y * 0.5f));
        return button;
    }

    /// <summary>A colour per network, so screenshots tell them apart at a glance.</summary>
    public static Color NetworkColor(SandboxNetwork network) => SimulatedAds.Info(network).Colour;
}
