using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Kit;

/// <summary>
/// A mover's own broadphase: the solid colliders near it, gathered from the whole world now and then, so that the
/// per-frame tests of a walking body look at a handful of colliders instead of all of them.
/// </summary>
internal sealed class NearbyColliders(Func<Collider, bool> exclude, float margin = 4f, float maxAge = 0.5f)
{
    private readonly Func<Collider, bool> _include = c => !exclude(c);
    private readonly List<Collider> _candidates = [];
    private readonly List<Collider> _result = [];
    private Vector3 _center;
    private float _radius;
    private double _gatheredAt = double.NegativeInfinity;

    /// <summary>Solid colliders meeting <paramref name="box"/> (reused list: read it before the next call).</summary>
    public List<Collider> Overlap(Bounds box)
    {
        var center = box.Center;
        var now = Time.GameTime;
        var reach = box.Size.Length() / 2f;
        if (now - _gatheredAt > maxAge || Vector3.Distance(center, _center) + reach > _radius)
        {
            Gather(center, reach + margin);
        }

        _result.Clear();
        foreach (var c in _candidates)
        {
            if (c.IsActiveAndEnabled && !c.IsTrigger && c.WorldBounds.Intersects(box))
            {
                _result.Add(c);
            }
        }

        return _result;
    }

    private void Gather(Vector3 center, float radius)
    {
        _center = center;
        _radius = radius;
        _gatheredAt = Time.GameTime;
        _candidates.Clear();
        // Room for every collider in the world, so neither list grows in play the first time a crowded spot is met.
        _candidates.EnsureCapacity(Physics.ColliderCount);
        _result.EnsureCapacity(Physics.ColliderCount);
        var half = new Vector3(radius);
        Physics.OverlapBox(new Bounds(center - half, center + half), _candidates, _include);
    }
}
