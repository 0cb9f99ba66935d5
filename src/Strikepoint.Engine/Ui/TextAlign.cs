namespace Strikepoint.Engine;

/// <summary>Horizontal alignment of a text inside its rectangle.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}
