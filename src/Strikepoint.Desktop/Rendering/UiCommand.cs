using System.Numerics;
using Raylib_cs;

namespace Strikepoint.Desktop.Rendering;

/// <summary>One resolved UI draw, in window pixels: what the UI renderer hands to raylib.</summary>
internal readonly record struct UiCommand(
    UiCommandKind Kind,
    Rectangle Area,
    Color Color,
    float Roundness = 0f,
    float Thickness = 0f,
    Texture2D Texture = default,
    byte[]? Utf8 = null,
    Vector2 Position = default,
    float Size = 0f,
    float Spacing = 0f);
