namespace Strikepoint.Engine;

/// <summary>A text element.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    /// <summary>The text shown.</summary>
    public string Content { get; set; } = "";

    /// <summary>Font size in reference pixels.</summary>
    public float FontSize { get; set; } = 28f;

    /// <summary>Horizontal alignment.</summary>
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Draw a soft shadow behind the glyphs for readability over 3D.</summary>
    public bool Shadow { get; set; } = true;
}
