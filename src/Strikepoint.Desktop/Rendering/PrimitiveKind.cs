namespace Strikepoint.Desktop.Rendering;

/// <summary>The solid shapes the renderer can draw.</summary>
internal enum PrimitiveKind
{
    Box,
    Sphere,
    Cylinder,
    Plane,
}
