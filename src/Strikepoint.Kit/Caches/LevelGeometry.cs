using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Kit;

/// <summary>
/// World boxes of the level's solid colliders (everything but bodies tagged "Player" or "Flesh"), gathered every
/// half second. World bounds are costly to compute through deep hierarchies, and walls do not move, so sight lines
/// and walking bodies test these instead of asking every collider every frame.
/// </summary>
internal static class LevelGeometry
{
    private const int RefreshFrames = 30;

    private static readonly List<(Collider Collider, Bounds Box)> Entries = [];
    private static readonly List<Collider> Gathered = [];
    private static long _gatheredFrame = -1;

    static LevelGeometry() => StaticState.Register(() =>
    {
        Entries.Clear();
        Gathered.Clear();
        _gatheredFrame = -1;
    });

    // Colliders that move with a body are never cached.
    private static bool IsBody(Collider c) => c.Tag is KitTags.Flesh or KitTags.Player;

    /// <summary>Whether any cached solid meets <paramref name="box"/> (asks nothing of the caller, so it never allocates).</summary>
    public static bool Overlaps(Bounds box)
    {
        Refresh();
        foreach (var entry in Entries)
        {
            if (entry.Box.Intersects(box) && Live(entry.Collider))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Distance to the nearest cached solid along the ray, or null.</summary>
    public static float? Raycast(Vector3 origin, Vector3 direction, float maxDistance)
    {
        Refresh();
        direction = Vector3.Normalize(direction);
        float? best = null;
        foreach (var (collider, box) in Entries)
        {
            if (box.Raycast(origin, direction, best ?? maxDistance) is { } d && Live(collider))
            {
                best = d;
            }
        }

        return best;
    }

    private static bool Live(Collider c) => !c.IsDestroyed && c.IsActiveAndEnabled;

    private static void Refresh()
    {
        var frame = Time.FrameCount;
        if (_gatheredFrame >= 0 && frame >= _gatheredFrame && frame - _gatheredFrame < RefreshFrames)
        {
            return;
        }

        _gatheredFrame = frame;
        Entries.Clear();
        var everything = new Bounds(new Vector3(-1e6f), new Vector3(1e6f));
        Gathered.Clear();
        Physics.OverlapBox(everything, Gathered, c => !IsBody(c));
        foreach (var collider in Gathered)
        {
            Entries.Add((collider, collider.WorldBounds));
        }

        Gathered.Clear();
    }
}
