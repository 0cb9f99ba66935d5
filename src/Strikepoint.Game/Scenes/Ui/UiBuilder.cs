using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Game.Scenes.Ui;

/// <summary>
/// Small factory for the game's screens. Positions are offsets in reference pixels from the anchor point of the
/// parent (x right, y up); the default anchor is the parent's centre.
/// </summary>
public static class UiBuilder
{
    /// <summary>A root over the whole window: what is anchored to its edges sits at the window's edges.</summary>
    public static GameObject Canvas(string name, int sortOrder = 0)
    {
        var obj = new GameObject(name);
        obj.AddComponent<UiRect>(r =>
        {
            r.Size = new Vector2(UiRect.ReferenceWidth, UiRect.ReferenceHeight);
            r.Stretch = true;
        });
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

    /// <summary>A full-window dimming layer that blocks the pointer.</summary>
    public static GameObject Overlay(Transform parent, string name, Color? color = null)
    {
        var layer = Panel(parent, name, new Vector2(UiRect.ReferenceWidth, UiRect.ReferenceHeight), Vector2.Zero, color ?? UiTheme.Backdrop, cornerRadius: 0f);
        layer.GetComponent<UiRect>()!.Stretch = true;
        return layer;
    }

    /// <summary>A container over the whole of its parent.</summary>
    public static GameObject Layer(Transform parent, string name)
    {
        var layer = Group(parent, name, new Vector2(UiRect.ReferenceWidth, UiRect.ReferenceHeight));
        layer.GetComponent<UiRect>()!.Stretch = true;
        return layer;
    }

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
        var obj = Panel(parent, name, size, position, color ?? UiTheme.Accent, cornerRadius: 12f, anchor: anchor);
        obj.GetComponent<Image>()!.Outline = new Color(255, 255, 255, 60);
        var button = obj.AddComponent<Button>();
        if (onClick is not null)
        {
            button.AddListener(onClick);
        }

        Label(obj.Transform, "Caption", caption, Vector2.Zero, size, fontSize: fontSize);
        return button;
    }
    /// <summary>A vertical gradient texture, <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static Texture2D Gradient(Color top, Color bottom, int height = 64)
    {
        var texture = new Texture2D(1, height, "gradient");
        var pixels = new byte[height * 4];
        for (var y = 0; y < height; y++)
        {
            var c = top.Lerp(bottom, height == 1 ? 0f : y / (float)(height - 1));
            pixels[(y * 4) + 0] = c.R;
            pixels[(y * 4) + 1] = c.G;
            pixels[(y * 4) + 2] = c.B;
            pixels[(y * 4) + 3] = c.A;
        }

        texture.SetPixels(1, height, pixels);
        return texture;
    }

    /// <summary>A full-window gradient layer that lets the pointer through.</summary>
    public static GameObject GradientLayer(Transform parent, string name, Color top, Color bottom)
    {
        var obj = Layer(parent, name);
        var image = obj.AddComponent<Image>();
        image.Texture = Gradient(top, bottom);
        image.RaycastTarget = false;
        return obj;
    }

    /// <summary>A filled circle that does not catch the pointer.</summary>
    public static GameObject Circle(Transform parent, string name, float diameter, Vector2 position, Color color,
        Vector2? anchor = null)
    {
        var obj = Panel(parent, name, new Vector2(diameter, diameter), position, color, cornerRadius: diameter / 2f, anchor: anchor);
        obj.GetComponent<Image>()!.RaycastTarget = false;
        return obj;
    }

    /// <summary>A padlock drawn from two shapes: a hollow shackle over a solid body.</summary>
    public static GameObject LockIcon(Transform parent, string name, Vector2 position, float size, Color? color = null)
    {
        var tint = color ?? UiTheme.TextDim;
        var obj = Group(parent, name, new Vector2(size, size), position);
        var shackle = Group(obj.Transform, "Shackle", new Vector2(size * 0.56f, size * 0.62f), new Vector2(0f, size * 0.16f));
        var ring = shackle.AddComponent<Image>();
        ring.Color = Color.Clear;
        ring.Outline = tint;
        ring.CornerRadius = size * 0.26f;
        ring.RaycastTarget = false;
        var body = Panel(obj.Transform, "Body", new Vector2(size * 0.8f, size * 0.5f), new Vector2(0f, -size * 0.2f), tint, cornerRadius: size * 0.08f);
        body.GetComponent<Image>()!.RaycastTarget = false;
        var hole = Circle(body.Transform, "Keyhole", size * 0.14f, Vector2.Zero, UiTheme.Panel);
        hole.GetComponent<Image>()!.RaycastTarget = false;
        return obj;
    }

    /// <summary>A cash readout: a coin and the amount in the coin colour. Returns the amount text.</summary>
    public static Text CashLabel(Transform parent, string name, Vector2 position, float fontSize = 30f, Vector2? anchor = null)
    {
        var obj = Panel(parent, name, new Vector2(220f, fontSize + 22f), position, UiTheme.Panel, cornerRadius: (fontSize + 22f) / 2f, anchor: anchor);
        obj.GetComponent<Image>()!.RaycastTarget = false;
        var coin = Circle(obj.Transform, "Coin", fontSize, new Vector2(-110f + (fontSize / 2f) + 12f, 0f), UiTheme.Gold);
        coin.GetComponent<Image>()!.Outline = UiTheme.GoldDark;
        Label(coin.Transform, "Mark", "$", Vector2.Zero, new Vector2(fontSize, fontSize), fontSize: fontSize * 0.7f, color: UiTheme.GoldDark);
        return Label(obj.Transform, "Amount", "0", new Vector2(18f, 0f), new Vector2(150f, fontSize + 10f), fontSize: fontSize, color: UiTheme.Gold, align: TextAlign.Left);
    }

    /// <summary>A progress track with a fill that <c>LoadingProgress</c> grows. Returns the fill.</summary>
    public static UiRect ProgressBar(Transform parent, string name, Vector2 position, Vector2 size, Color? fillColor = null)
    {
        var track = Panel(parent, name, size, position, UiTheme.PanelLight, cornerRadius: size.Y / 2f);
        track.GetComponent<Image>()!.RaycastTarget = false;
        var fill = Panel(track.Transform, "Fill", size, Vector2.Zero, fillColor ?? UiTheme.Accent, cornerRadius: size.Y / 2f);
        fill.GetComponent<Image>()!.RaycastTarget = false;
        return fill.GetComponent<UiRect>()!;
    }

    /// <summary>A dialog card on a dimming layer: a title and a message; buttons are added to the returned card.</summary>
    public static GameObject Dialog(Transform parent, string name, string title, string message, Vector2 size, out GameObject card)
    {
        var layer = Overlay(parent, name, new Color(5, 8, 14, 190));
        card = Panel(layer.Transform, "Card", size, Vector2.Zero, UiTheme.Panel, cornerRadius: 18f);
        card.GetComponent<Image>()!.Outline = UiTheme.Accent.WithAlpha(160);
        Label(card.Transform, "Title", title, new Vector2(0f, (size.Y / 2f) - 50f), new Vector2(size.X - 40f, 50f), fontSize: 36f, color: UiTheme.Accent);
        Label(card.Transform, "Message", message, new Vector2(0f, 10f), new Vector2(size.X - 40f, 60f), fontSize: 24f, color: UiTheme.TextColor);
        return layer;
    }
}
