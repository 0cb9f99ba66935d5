using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Kit;

/// <summary>One ray of a shot that struck something.</summary>
/// <param name="Collider">What the ray hit.</param>
/// <param name="Point">Where.</param>
/// <param name="Target">The NPC or destructible it damaged, or null for level geometry.</param>
/// <param name="Killed">The hit finished the target.</param>
public readonly record struct ShotHit(Collider Collider, Vector3 Point, IDamageable? Target, bool Killed);
