namespace Strikepoint.Engine;

/// <summary>A texture drawn as it is into the element's rectangle (for example a downloaded promo image).</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The texture shown; nothing is drawn while it is null.</summary>
    public Texture2D? Texture { get; set; }
}
