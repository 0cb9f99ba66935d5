using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Kit;

/// <summary>
/// Moves the player's body box through solid colliders one axis at a time: walls stop it at their faces, low ledges
/// are stepped onto, floors and ceilings stop the vertical motion.
/// </summary>
internal static class PlayerCollision
{
    private const float Skin = 0.01f;

    public static Vector3 MoveHorizontal(PlayerController player, Vector3 feet, Vector3 delta)
    {
        if (delta == Vector3.Zero)
        {
            return feet;
        }

        var target = feet + delta;
        var hits = Overlaps(player, Body(player, target, Skin * 2f));
        if (hits.Count == 0)
        {
            return target;
        }

        var startBox = Body(player, feet, Skin * 2f);
        var stepTop = float.MinValue;
        var blocked = false;
        foreach (var hit in hits)
        {
            var b = hit.WorldBounds;
            if (b.Intersects(startBox))
            {
                // Already inside it (spawned there, or it moved onto us): let the player walk out.
                continue;
            }

            if (b.Max.Y <= feet.Y + player.StepHeight)
            {
                stepTop = MathF.Max(stepTop, b.Max.Y);
                continue;
            }

            blocked = true;
            target = ClampToFace(player, target, delta, b);
        }

        if (!blocked && stepTop > float.MinValue)
        {
            var raised = target with { Y = stepTop + Skin };
            return Overlaps(player, Body(player, raised, Skin * 2f)).Count == 0 ? raised : feet;
        }

        return blocked && AnyOutside(Overlaps(player, Body(player, target, Skin * 2f)), startBox) ? feet : target;
    }

    // A loop rather than List.Exists with a lambda: the captured box would allocate a closure on every blocked step.
    private static bool AnyOutside(List<Collider> hits, Bounds startBox)
    {
        foreach (var c in hits)
        {
            if (!c.WorldBounds.Intersects(startBox))
            {
                return true;
            }
        }

        return false;
    }

    public static (Vector3 Feet, bool Grounded, bool HitCeiling) MoveVertical(PlayerController player, Vector3 feet, float dy)
    {
        var target = feet + new Vector3(0f, dy, 0f);
        var grounded = false;
        var ceiling = false;
        var box = Body(player, target, 0f, shrink: Skin * 3f);
        foreach (var hit in Overlaps(player, box))
        {
            var b = hit.WorldBounds;
            if (dy <= 0f && b.Max.Y <= feet.Y + Skin * 5f)
            {
                target.Y = MathF.Max(target.Y, b.Max.Y);
                grounded = true;
            }
            else if (dy > 0f && b.Min.Y >= feet.Y + player.Height - (Skin * 5f))
            {
                target.Y = MathF.Min(target.Y, b.Min.Y - player.Height);
                ceiling = true;
            }
        }

        if (target.Y <= player.GroundHeight)
        {
            target.Y = player.GroundHeight;
            grounded = true;
        }

        return (target, grounded, ceiling);
    }

    private static Vector3 ClampToFace(PlayerController player, Vector3 target, Vector3 delta, Bounds b)
    {
        var r = player.Radius + Skin;
        if (delta.X > 0f)
        {
            target.X = MathF.Min(target.X, b.Min.X - r);
        }
        else if (delta.X < 0f)
        {
            target.X = MathF.Max(target.X, b.Max.X + r);
        }

        if (delta.Z > 0f)
        {
            target.Z = MathF.Min(target.Z, b.Min.Z - r);
        }
        else if (delta.Z < 0f)
        {
            target.Z = MathF.Max(target.Z, b.Max.Z + r);
        }

        return target;
    }

    // Horizontal tests lift the box off the floor by the skin so that standing on a floor never counts as a wall.
    private static Bounds Body(PlayerController player, Vector3 feet, float lift, float shrink = 0f)
    {
        var r = player.Radius - shrink;
        return new Bounds(
            new Vector3(feet.X - r, feet.Y + lift, feet.Z - r),
            new Vector3(feet.X + r, feet.Y + player.Height, feet.Z + r));
    }

    private static List<Collider> Overlaps(PlayerController player, Bounds box) => player.Nearby.Overlap(box);
}
