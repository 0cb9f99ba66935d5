namespace Strikepoint.Desktop.Rendering;

/// <summary>The kinds of UI draw.</summary>
internal enum UiCommandKind
{
    Rectangle,
    RoundedRectangle,
    Outline,
    RoundedOutline,
    Texture,
    Text,
}
