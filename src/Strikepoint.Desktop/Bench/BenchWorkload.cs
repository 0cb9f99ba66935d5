using System.Numerics;
using Raylib_cs;
using Strikepoint.Desktop.Rendering;

namespace Strikepoint.Desktop.Bench;

/// <summary>A fixed, deterministic field of solids on a ground plane, seen from a raised camera.</summary>
internal static class BenchWorkload
{
    public static readonly Vector3 CameraPosition = new(0f, 14f, -34f);
    public static readonly Vector3 CameraTarget = new(0f, 0f, 6f);
    public const float FieldOfView = 60f;

    public static BenchPrimitive[] Create(int count)
    {
        var items = new BenchPrimitive[count + 1];
        items[0] = new BenchPrimitive(PrimitiveKind.Plane, Vector3.Zero, Quaternion.Identity, new Vector3(8f, 1f, 8f), new Color(96, 128, 72, 255));
        var side = (int)MathF.Ceiling(MathF.Sqrt(count));
        var random = new Random(1234);
        for (var i = 0; i < count; i++)
        {
            var x = (i % side - side / 2f) * 2.2f;
            var z = (i / side - side / 2f) * 2.2f + 6f;
            var kind = (i % 7) switch
            {
                5 => PrimitiveKind.Sphere,
                6 => PrimitiveKind.Cylinder,
                _ => PrimitiveKind.Box,
            };
            var height = 0.6f + (float)random.NextDouble() * 1.6f;
            var rotation = Quaternion.CreateFromYawPitchRoll((float)random.NextDouble() * MathF.Tau, 0f, 0f);
            var scale = kind == PrimitiveKind.Cylinder ? new Vector3(1f, height / UnitMeshes.CylinderHeight, 1f) : new Vector3(1f, height, 1f);
            var color = new Color((byte)random.Next(80, 240), (byte)random.Next(80, 240), (byte)random.Next(80, 240), (byte)255);
            items[i + 1] = new BenchPrimitive(kind, new Vector3(x, height / 2f, z), rotation, scale, color);
        }
        return items;
    }
}
