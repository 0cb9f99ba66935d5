/*
 * Registers a scene whose build callback creates a camera, a ground plane and a near-square grid
 * of solids under one parent. Shapes follow from the index, while heights, turns and colours come
 * from a seeded generator, so equal counts give equal scenes.
 */
using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Desktop.Bench;

/// <summary>A fixed, deterministic field of solids on a ground plane, seen from a raised camera, as an engine scene.</summary>
internal static class BenchWorkload
{
    public const string SceneName = "RenderBench";

    public static void Register(SceneRegistry scenes, int count) => scenes.Register(SceneName, _ => Build(count));

    private static void Build(int count)
    {
        var camera = new GameObject("Bench Camera");
        camera.Transform.LocalPosition = new Vector3(0f, 14f, -34f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 6f));
        camera.AddComponent<Camera>();

        var ground = new GameObject("Ground");
        ground.Transform.LocalScale = new Vector3(80f, 1f, 80f);
        ground.AddComponent<MeshRenderer>(r => { r.Shape = PrimitiveShape.Plane; r.Color = new Color(96, 128, 72); });

        var field = new GameObject("Field");
        // Rounding up leaves the last row short when needed: 10 solids give 4 columns and 3 rows.
        // Zero gives side 0, but the loop that divides by it never runs.
        var side = (int)MathF.Ceiling(MathF.Sqrt(count));
        // Each solid draws height, yaw, then red, green and blue; adding or reordering draws
        // changes the whole field.
        var random = new Random(1234);
        for (var i = 0; i < count; i++)
        {
            var shape = (i % 7) switch
            {
                5 => PrimitiveShape.Sphere,
                6 => PrimitiveShape.Cylinder,
                _ => PrimitiveShape.Box,
            };
            var height = 0.6f + (float)random.NextDouble() * 1.6f;
            var solid = new GameObject($"Solid {i}", field.Transform);
            // Half the height as y rests the solid on the ground. With side 4, index 5 is column
            // 1, row 1: x -2.2, z 3.8.
            solid.Transform.LocalPosition = new Vector3((i % side - side / 2f) * 2.2f, height / 2f, (i / side - side / 2f) * 2.2f + 6f);
            solid.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll((float)random.NextDouble() * MathF.Tau, 0f, 0f);
            solid.Transform.LocalScale = new Vector3(1f, height, 1f);
            var color = new Color((byte)random.Next(80, 240), (byte)random.Next(80, 240), (byte)random.Next(80, 240));
            solid.AddComponent<MeshRenderer>(r => { r.Shape = shape; r.Color = color; });
        }
    }
}
