/*
 * Turns the engine's UI tree into raylib draws, once per call to Draw. Each visible rectangle is
 * converted to window pixels, given a shade from the buttons at or above it, and its image, raw
 * image and text components become UiCommand values. Every command goes through Emit, which paints
 * it at once and records it if asked, so the order of emission is the order on screen. Text is
 * measured first, then shrunk and finally wrapped if it does not fit. Encoded strings and wrapped
 * lines are cached between frames.
 */
using System.Numerics;
using Raylib_cs;
using Strikepoint.Engine;
using Color = Raylib_cs.Color;
using Image = Strikepoint.Engine.Image;

namespace Strikepoint.Desktop.Rendering;

/// <summary>Draws the UI in the engine's draw order (later siblings on top), scaled from the reference frame.</summary>
internal sealed unsafe class UiRenderer(UiFont font, TextureCache textures)
{
    /// <summary>
    /// The shades multiply red, green and blue but not alpha; one above 1 lightens, and Channel
    /// caps the result.
    /// </summary>
    private const float DisabledShade = 0.55f;
    private const float HeldShade = 0.8f;
    private const float HoverShade = 1.15f;
    /// <summary>The smallest text drawn, in window pixels.</summary>
    public const float MinTextPixels = 12f;

    private readonly Utf8Cache _utf8 = new();
    private readonly TextWrap _wrap = new();

    /// <summary>When set, every draw is also appended here (the benchmark replays them without the engine).</summary>
    public List<UiCommand>? Recording { get; set; }

    public void Draw(Runtime runtime, in ReferenceFrame frame)
    {
        var order = runtime.Ui.DrawOrder;
        // Null while the cursor is locked or when the pointer hits nothing, so no button lightens
        // then.
        var hovered = runtime.Input.CursorLocked ? null : runtime.Ui.HitTest(runtime.Input.PointerPosition) is { } hit ? UiSystem.ButtonFor(hit.GameObject) : null;
        for (var i = 0; i < order.Count; i++)
        {
            var rect = order[i];
            if (rect.IsDestroyed || !rect.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var area = frame.ToWindow(rect.ScreenRect);
            var shade = ButtonShade(rect.Transform, hovered);
            var components = rect.GameObject.Components;
            // Components are drawn in list order, so a later one covers an earlier one on the same
            // object.
            for (var c = 0; c < components.Count; c++)
            {
                switch (components[c])
                {
                    case Image { IsActiveAndEnabled: true } image:
                        DrawImage(image, area, shade, frame.Scale);
                        break;
                    case RawImage { IsActiveAndEnabled: true, Texture: { } texture } raw:
                        DrawTexture(texture, raw.PreserveAspect ? frame.ToWindow(raw.ContentRect(rect.ScreenRect)) : area, Tint(raw.Color, shade));
                        break;
                    case Text { IsActiveAndEnabled: true } text:
                        DrawText(text, area, shade, frame.Scale);
                        break;
                }
            }
        }
    }

    /// <summary>Buttons that cannot be pressed are drawn dimmed, with their labels; a held one darkens, a hovered one lightens.</summary>
    private static float ButtonShade(Engine.Transform transform, Button? hovered)
    {
        // The climb lets a label or icon below a button take the button's shade. A button that is
        // enabled, neither held nor hovered, does not end it, so a button further up can still
        // decide.
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Button>() is { } button)
            {
                if (!button.Interactable)
                {
                    return DisabledShade;
                }

                if (button.IsHeld)
                {
                    return HeldShade;
                }

                if (button == hovered && button.CanClick)
                {
                    return HoverShade;
                }
            }
        }
        return 1f;
    }

    private void DrawImage(Image image, Rectangle area, float shade, float scale)
    {
        var color = Tint(image.Color, shade);
        var roundness = image.CornerRadius > 0f ? Roundness(image.CornerRadius * scale, area) : 0f;
        // A texture is drawn without rounding, so with one present the corner radius shapes only
        // the outline.
        if (image.Texture is { } texture)
        {
            DrawTexture(texture, area, color);
        }
        else if (color.A > 0)
        {
            Emit(new UiCommand(roundness > 0f ? UiCommandKind.RoundedRectangle : UiCommandKind.Rectangle, area, color, roundness));
        }

        if (image.Outline.A == 0)
        {
            return;
        }

        // Two reference units wide but at least one pixel: scale 1.5 gives 3, scale 0.4 gives 1.
        var thickness = MathF.Max(1f, 2f * scale);
        Emit(new UiCommand(roundness > 0f ? UiCommandKind.RoundedOutline : UiCommandKind.Outline, area, Tint(image.Outline, shade), roundness, thickness));
    }

    private void DrawTexture(Engine.Texture2D texture, Rectangle area, Color tint)
    {
        var gpu = textures.Get(texture);
        // The id is 0 when the cache has had no usable pixels to upload, and then nothing is
        // drawn.
        if (gpu.Id != 0)
        {
            Emit(new UiCommand(UiCommandKind.Texture, area, tint, Texture: gpu));
        }
    }

    private void DrawText(Text text, Rectangle area, float shade, float scale)
    {
        if (string.IsNullOrEmpty(text.Content))
        {
            return;
        }

        var color = Tint(text.Color, shade);
        if (color.A == 0)
        {
            return;
        }

        // Never below the smallest size a player reads at a glance, whatever the window's size.
        var size = MathF.Max(MinTextPixels, text.FontSize * scale);
        var spacing = size * font.SpacingFactor;
        var bytes = _utf8.Get(text.Content);
        var measured = Measure(bytes, size, spacing);
        if (measured.X > area.Width && area.Width > 1f)
        {
            // A text wider than its box is drawn a little smaller, then broken into lines, never tiny.
            var floor = MathF.Max(MinTextPixels, size * 0.75f);
            // At size 20 in a box 100 wide, a text measuring 125 shrinks to 16. One measuring 200
            // would need 10 but stops at the floor of 15, and is wrapped below if it has a space.
            size = MathF.Max(floor, MathF.Floor(size * area.Width / measured.X));
            spacing = size * font.SpacingFactor;
            measured = Measure(bytes, size, spacing);
            // One pixel of overflow is tolerated. A text without spaces cannot be broken here, so
            // it stays on one line and may run past its box.
            if (measured.X > area.Width + 1f && text.Content.Contains(' '))
            {
                DrawLines(text, area, color, size, spacing);
                return;
            }
        }

        DrawLine(text, area, color, bytes, measured, area.Y + ((area.Height - measured.Y) / 2f), size, spacing);
    }

    private void DrawLines(Text text, Rectangle area, Color color, float size, float spacing)
    {
        if (!_wrap.TryGet(text.Content, area.Width, size, out var lines))
        {
            // Breaking measures many trial strings, so the result is cached; the trials use the
            // static Encode and bypass the _utf8 instance.
            lines = _wrap.Add(text.Content, area.Width, size,
                TextWrap.Break(text.Content, area.Width, line => Measure(Utf8Cache.Encode(line), size, spacing).X));
        }

        var lineHeight = size * 1.1f;
        // Centres the block as a whole: three lines at size 20 take 66 pixels, so in a box 100
        // high they start 17 down.
        var y = area.Y + ((area.Height - (lineHeight * lines.Length)) / 2f);
        foreach (var line in lines)
        {
            var bytes = _utf8.Get(line);
            DrawLine(text, area, color, bytes, Measure(bytes, size, spacing), y, size, spacing);
            y += lineHeight;
        }
    }

    private void DrawLine(Text text, Rectangle area, Color color, byte[] bytes, Vector2 measured, float top, float size, float spacing)
    {
        var x = text.Align switch
        {
            TextAlign.Left => area.X,
            TextAlign.Right => area.X + area.Width - measured.X,
            _ => area.X + (area.Width - measured.X) / 2f,
        };
        var position = new Vector2(MathF.Round(x), MathF.Round(top));
        if (text.Shadow)
        {
            // One sixteenth of the text size, rounded, and at least a pixel: size 32 gives 2.
            var offset = MathF.Max(1f, MathF.Round(size / 16f));
            var shadow = new Color((byte)0, (byte)0, (byte)0, (byte)(color.A / 2));
            // Emitted before the text so that the text covers it; its alpha is half the text's, so
            // both fade together.
            Emit(new UiCommand(UiCommandKind.Text, area, shadow, Utf8: bytes, Position: position + new Vector2(offset, offset), Size: size, Spacing: spacing));
        }
        Emit(new UiCommand(UiCommandKind.Text, area, color, Utf8: bytes, Position: position, Size: size, Spacing: spacing));
    }

    private Vector2 Measure(byte[] bytes, float size, float spacing)
    {
        // Raylib reads the string up to a zero byte, so the array must end in one; pinning holds
        // it still during the call.
        fixed (byte* p = bytes)
        {
            return Raylib.MeasureTextEx(font.Font, (sbyte*)p, size, spacing);
        }
    }

    private void Emit(in UiCommand command)
    {
        UiPainter.Execute(command, font.Font);
        // A recorded texture command keeps the GPU handle, not the pixels, so it can be replayed
        // only while that texture is loaded.
        Recording?.Add(command);
    }

    private static float Roundness(float radius, Rectangle area)
    {
        var shorter = MathF.Min(area.Width, area.Height);
        // Converts a radius in pixels to raylib's 0 to 1 share of the shorter side: radius 8 in a
        // 100 by 40 area gives 0.4. An area without width or height gives 0, which avoids dividing
        // by zero.
        return shorter <= 0f ? 0f : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }

    private static Color Tint(Engine.Color color, float shade) => shade == 1f
        ? new Color(color.R, color.G, color.B, color.A)
        : new Color(Channel(color.R, shade), Channel(color.G, shade), Channel(color.B, shade), color.A);

    /// <summary>
    /// Capped before the cast, since 240 at 1.15 would be 276 and not fit a byte; fractions are
    /// dropped, so 101 at 0.8 gives 80.
    /// </summary>
    private static byte Channel(byte value, float shade) => (byte)MathF.Min(255f, value * shade);
}
