namespace Strikepoint.Engine;

/// <summary>A texture drawn as it is into the element's rectangle (for example a downloaded promo image).</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The texture shown; nothing is drawn while it is null.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>Fit the texture inside the rectangle with its own width-to-height ratio instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Where the texture is drawn inside <paramref name="area"/>: all of it, or the centred fit.</summary>
    public RectF ContentRect(RectF area)
    {
        if (!PreserveAspect || Texture is not { } texture || area.Width <= 0f || area.Height <= 0f)
        {
            return area;
        }

        var scale = MathF.Min(area.Width / texture.Width, area.Height / texture.Height);
        var w = texture.Width * scale;
        var h = texture.Height * scale;
        return new RectF(area.X + ((area.Width - w) / 2f), area.Y + ((area.Height - h) / 2f), w, h);
    }
}
