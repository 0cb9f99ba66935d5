/*
 * Computes a brightness from a unit normal and the light direction, then scales a colour's red,
 * green and blue by it, leaving alpha unchanged.
 */
using System.Numerics;
using Raylib_cs;

namespace Strikepoint.Desktop.Rendering;

/// <summary>Directional light plus a sky/ground ambient term, evaluated per vertex.</summary>
internal static class SolidShading
{
    private const float Ambient = 0.30f;
    private const float SkyFill = 0.18f;
    private const float Direct = 0.62f;

    /// <summary>
    /// An upward normal facing the light gives 0.30 + 0.18 + 0.62 = 1.10, hence the cap in Channel.
    /// </summary>
    public static float Brightness(Vector3 unitNormal, Vector3 directionToLight) =>
        Ambient + SkyFill * (0.5f + 0.5f * unitNormal.Y) + Direct * MathF.Max(Vector3.Dot(unitNormal, directionToLight), 0f);

    public static Color Shade(Color color, float brightness) => new(
        Channel(color.R, brightness), Channel(color.G, brightness), Channel(color.B, brightness), color.A);

    /// <summary>
    /// The cast truncates, so adding 0.5 rounds to nearest.
    /// </summary>
    private static byte Channel(byte value, float brightness) => (byte)MathF.Min(255f, value * brightness + 0.5f);
}
