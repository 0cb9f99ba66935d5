using System.Numerics;

namespace Strikepoint.Engine;

/// <summary>What a ray hit.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance);
