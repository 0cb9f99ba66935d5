using System.Numerics;
using Raylib_cs;

namespace Strikepoint.Desktop.Bench;

/// <summary>One solid of the benchmark workload, as plain data.</summary>
internal readonly record struct BenchPrimitive(Rendering.PrimitiveKind Kind, Vector3 Position, Quaternion Rotation, Vector3 Scale, Color Color);
