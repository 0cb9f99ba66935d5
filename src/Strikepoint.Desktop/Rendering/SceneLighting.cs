using System.Numerics;
using Raylib_cs;

namespace Strikepoint.Desktop.Rendering;

/// <summary>Sky colour, one directional light and linear distance fog that fades solids into the sky.</summary>
internal readonly record struct SceneLighting(Color Sky, Vector3 DirectionToLight, float FogStart, float FogEnd)
{
    public static SceneLighting Default { get; } =
        new(new Color(150, 185, 220, 255), Vector3.Normalize(new Vector3(0.45f, 0.8f, 0.35f)), 30f, 140f);
}
