using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Game.Scenes;

/// <summary>
/// Small factory for the game's screens. Positions are offsets in reference pixels from the anchor point of the
/// parent (x right, y up); the default anchor is the parent's centre.
/// </summary>
public static class UiBuilder
{
    /// <summary>A full-screen root.</summary>
    public static GameObject Canvas(string name, int sortOrder = 0)
    {
        var obj = new GameObject(name);
        obj.AddComponent<UiRect>().Size = new Vector2(UiRect.ReferenceWidth, UiRect.ReferenceHeight);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        return obj;
    }

    /// <summary>An empty rectangle (a container).</summary>
    public static GameObject Group(Transform parent, string name, Vector2 size, Vector2 position = default, Vector2? anchor = null)
    {
        var obj = new GameObject(name, parent);
        var rect = obj.AddComponent<UiRect>();
        rect.Size = size;
        rect.Anchor = anchor ?? new Vector2(0.5f, 0.5f);
        obj.Transform.LocalPosition = new Vector3(position, 0f);
        return obj;
    }

    /// <summary>A filled rectangle that catches the pointer.</summary>
    public static GameObject Panel(Transform parent, string name, Vector2 size, Vector2 position, Color color,
        float cornerRadius = 14f, Vector2? anchor = null)
    {
        var obj = Group(parent, name, size, position, anchor);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return obj;
    }

    /// <summary>A full-screen dimming layer that blocks the pointer.</summary>
    public static GameObject Overlay(Transform parent, string name, Color? color = null) =>
        Panel(parent, name, new Vector2(UiRect.ReferenceWidth, UiRect.ReferenceHeight), Vector2.Zero, color ?? UiTheme.Backdrop, 0f);

    /// <summary>A text.</summary>
    public static Text Label(Transform parent, string name, string content, Vector2 position, Vector2 size,
        float fontSize = 28f, Color? color = null, TextAlign align = TextAlign.Center, Vector2? anchor = null)
    {
        var obj = Group(parent, name, size, position, anchor);
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color ?? UiTheme.TextColor;
        text.Align = align;
        return text;
    }

    /// <summary>A button with a caption; the object is named <paramref name="name"/>, so tests and dispatchers find it.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 position, Vector2 size,
        Action? onClick = null, Color? color = null, float fontSize = 28f, Vector2? anchor = null)
    {
        var obj = Panel(parent, name, size, position, color ?? UiTheme.Accent, 12f, anchor);
        obj.GetComponent<Image>()!.Outline = new Color(255, 255, 255, 60);
        var button = obj.AddComponent<Button>();
        if (onClick is not null)
        {
            button.AddListener(onClick);
        }

        Label(obj.Transform, "Caption", caption, Vector2.Zero, size, fontSize);
        return button;
    }
}
