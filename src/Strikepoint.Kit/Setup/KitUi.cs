/*
 * Creates the overlay elements that ControlsBuilder arranges. Everything starts in Rect, which
 * makes the object and its UiRect; Image and Label add one visible component to that, and Button
 * combines an image, a Button component and a caption. Nothing is kept here, so callers hold on to
 * whatever they need later.
 */
using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Kit;

/// <summary>Builds the kit's overlay elements in the 1280 x 720 reference frame (offsets from the anchor, y up).</summary>
internal static class KitUi
{
    /// <summary>A rectangle; <paramref name="stretch"/> makes it cover its parent (for a root: the window).</summary>
    public static GameObject Rect(Transform parent, string name, Vector2 size, Vector2 position, Vector2 anchor, bool stretch = false)
    {
        var obj = new GameObject(name, parent);
        obj.AddComponent<UiRect>(r =>
        {
            r.Size = size;
            r.Anchor = anchor;
            r.Stretch = stretch;
        });
        obj.Transform.LocalPosition = new Vector3(position, 0f);
        return obj;
    }

    /// <summary>
    /// Images ignore the pointer unless asked, so decoration does not take touches meant for a
    /// control.
    /// </summary>
    public static Image Image(Transform parent, string name, Vector2 size, Vector2 position, Vector2 anchor, Color color,
        float corner = 0f, bool catchesPointer = false)
    {
        var obj = Rect(parent, name, size, position, anchor);
        return obj.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = corner;
            i.RaycastTarget = catchesPointer;
        });
    }

    public static Text Label(Transform parent, string name, string content, Vector2 size, Vector2 position, Vector2 anchor,
        float fontSize, TextAlign align = TextAlign.Center, Color? color = null)
    {
        var obj = Rect(parent, name, size, position, anchor);
        return obj.AddComponent<Text>(t =>
        {
            t.Content = content;
            t.FontSize = fontSize;
            t.Align = align;
            // A null colour means white; a default parameter must be a compile-time constant,
            // which Color.White is not.
            t.Color = color ?? Color.White;
        });
    }

    /// <summary>A round translucent touch button with a caption.</summary>
    public static Button Button(Transform parent, string name, string caption, float size, Vector2 position, Vector2 anchor, Color color)
    {
        // Half the size as corner radius turns the square into a circle.
        var image = Image(parent, name, new Vector2(size), position, anchor, color, size / 2f, catchesPointer: true);
        image.Outline = new Color(255, 255, 255, 110);
        var button = image.GameObject.AddComponent<Button>();
        // The caption grows with the button up to 26: size 70 gives 19.6, while size 140 would
        // give 39.2 and is capped.
        Label(image.Transform, "Caption", caption, new Vector2(size), Vector2.Zero, new Vector2(0.5f), MathF.Min(26f, size * 0.28f));
        return button;
    }
}
