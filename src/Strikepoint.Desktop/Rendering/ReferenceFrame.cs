using System.Numerics;
using Raylib_cs;
using Strikepoint.Engine;

namespace Strikepoint.Desktop.Rendering;

/// <summary>
/// Maps the UI's 1280 x 720 reference frame onto the window: uniform scale, centred, so layouts keep their
/// proportions in any window shape.
/// </summary>
internal readonly record struct ReferenceFrame(float Scale, float OffsetX, float OffsetY)
{
    public static ReferenceFrame ForWindow(int width, int height)
    {
        var scale = MathF.Min(width / UiRect.ReferenceWidth, height / UiRect.ReferenceHeight);
        if (!(scale > 0f))
        {
            scale = 1f;
        }

        return new ReferenceFrame(scale, (width - UiRect.ReferenceWidth * scale) / 2f, (height - UiRect.ReferenceHeight * scale) / 2f);
    }

    /// <summary>The whole window of <paramref name="width"/> x <paramref name="height"/> in reference pixels.</summary>
    public RectF WindowRect(int width, int height) => new(-OffsetX / Scale, -OffsetY / Scale, width / Scale, height / Scale);

    public Rectangle ToWindow(RectF rect) => new(OffsetX + rect.X * Scale, OffsetY + rect.Y * Scale, rect.Width * Scale, rect.Height * Scale);

    public Vector2 ToReference(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);
}
