using System.Numerics;
using Raylib_cs;

namespace Strikepoint.Desktop.Rendering;

/// <summary>One solid as the renderer would draw it this frame, in render space.</summary>
internal readonly record struct SolidSnapshot(PrimitiveKind Kind, Matrix4x4 World, Color Color, bool Unlit);
