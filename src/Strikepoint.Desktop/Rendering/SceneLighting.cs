using System.Numerics;
using Raylib_cs;

namespace Strikepoint.Desktop.Rendering;

/// <summary>One directional light (in render space) and linear distance fog that fades solids into the sky.</summary>
internal readonly record struct SceneLighting(Color Fog, Vector3 DirectionToLight, float FogStart, float FogEnd)
{
    public static Vector3 DefaultLight { get; } = Vector3.Normalize(new Vector3(0.45f, 0.8f, 0.35f));

    public static SceneLighting Default { get; } = new(new Color(170, 190, 210, 255), DefaultLight, 40f, 180f);
}
