using System.Numerics;
using Raylib_cs;
using Strikepoint.Engine;

namespace Strikepoint.Desktop.Rendering;

/// <summary>
/// Maps the UI's 1280 x 720 reference frame onto the window: uniform scale, centred, so layouts keep their
/// proportions in any window shape. A strip across the top of the window (a notice the player must read) can be kept
/// out of it: the UI then fits and centres in the window below the strip, so no button sits under the notice.
/// </summary>
internal readonly record struct ReferenceFrame(float Scale, float OffsetX, float OffsetY, float Top = 0f)
{
    public static ReferenceFrame ForWindow(int width, int height, float top = 0f)
    {
        top = Math.Clamp(top, 0f, Math.Max(0f, height - 1f));
        var room = height - top;
        var scale = MathF.Min(width / UiRect.ReferenceWidth, room / UiRect.ReferenceHeight);
        if (!(scale > 0f))
        {
            scale = 1f;
        }

        return new ReferenceFrame(scale, (width - UiRect.ReferenceWidth * scale) / 2f, top + (room - UiRect.ReferenceHeight * scale) / 2f, top);
    }

    /// <summary>The window of <paramref name="width"/> x <paramref name="height"/> below the kept strip, in reference pixels.</summary>
    public RectF WindowRect(int width, int height) => new(-OffsetX / Scale, (Top - OffsetY) / Scale, width / Scale, (height - Top) / Scale);

    public Rectangle ToWindow(RectF rect) => new(OffsetX + rect.X * Scale, OffsetY + rect.Y * Scale, rect.Width * Scale, rect.Height * Scale);

    public Vector2 ToReference(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);
}
