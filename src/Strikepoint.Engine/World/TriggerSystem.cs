using System.Numerics;

namespace Strikepoint.Engine;

/// <summary>
/// Finds the overlaps of every active trigger with a uniform-grid broadphase, compares them with the previous
/// frame's and reports new ones (and ended ones) to the trigger's behaviours, ordered by trigger id, then other id.
/// </summary>
internal sealed class TriggerSystem
{
    // Colliders spanning more cells than this (ground planes) are tested pairwise instead of through the grid.
    private const long MaxCellsPerCollider = 512;
    private const int OccupancyWords = 1024;

    private readonly Runtime _runtime;
    private readonly Dictionary<long, List<int>> _grid = [];
    private readonly Stack<List<int>> _cellPool = new();
    private readonly List<Collider> _active = [];
    private readonly List<Bounds> _bounds = [];
    private readonly List<int> _triggers = [];
    private readonly List<int> _oversized = [];
    private readonly List<bool> _inGrid = [];
    private readonly List<long> _stale = [];
    // One bit per hashed cell: most probes land where no trigger is and skip the dictionary.
    private readonly ulong[] _occupied = new ulong[OccupancyWords];
    private float _inverseCell = 0.25f;
    private readonly List<(Collider Trigger, Collider Other)> _events = [];
    private HashSet<(Collider Trigger, Collider Other)> _previous = [];
    private HashSet<(Collider Trigger, Collider Other)> _current = [];

    public TriggerSystem(Runtime runtime) => _runtime = runtime;

    /// <summary>Edge of a grid cell in world units.</summary>
    public float CellSize { get; set; } = 4f;

    public void Tick()
    {
        CollectActive();
        _current.Clear();
        if (_triggers.Count > 0)
        {
            BuildGrid();
            FindPairs();
        }

        Report();
        (_previous, _current) = (_current, _previous);
    }

    private void CollectActive()
    {
        _active.Clear();
        _bounds.Clear();
        _triggers.Clear();
        foreach (var collider in _runtime.World.Colliders)
        {
            if (collider.IsActiveAndEnabled)
            {
                if (collider.IsTrigger)
                {
                    _triggers.Add(_active.Count);
                }

                _active.Add(collider);
                _bounds.Add(collider.WorldBounds);
            }
        }
    }

    // Only triggers go into the grid: they are few, so the grid stays small and every collider probes it cheaply.
    private void BuildGrid()
    {
        if (_grid.Count > (4 * _triggers.Count) + 1024)
        {
            Prune();
        }

        // Cells keep their lists from frame to frame (no rehash, no regrowth); empty ones are pruned now and then.
        foreach (var cell in _grid.Values)
        {
            cell.Clear();
        }

        Array.Clear(_occupied);
        _inverseCell = 1f / CellSize;
        _oversized.Clear();
        _inGrid.Clear();
        for (var i = 0; i < _active.Count; i++)
        {
            _inGrid.Add(false);
        }

        foreach (var t in _triggers)
        {
            var b = _bounds[t];
            var (x0, y0, z0) = Cell(b.Min);
            var (x1, y1, z1) = Cell(b.Max);
            if (CellCount(x0, y0, z0, x1, y1, z1) > MaxCellsPerCollider)
            {
                _oversized.Add(t);
                continue;
            }

            _inGrid[t] = true;
            for (var x = x0; x <= x1; x++)
            {
                for (var y = y0; y <= y1; y++)
                {
                    for (var z = z0; z <= z1; z++)
                    {
                        var key = Key(x, y, z);
                        if (!_grid.TryGetValue(key, out var list))
                        {
                            list = _cellPool.Count > 0 ? _cellPool.Pop() : [];
                            _grid[key] = list;
                        }

                        list.Add(t);
                        var bit = Slot(key);
                        _occupied[bit >> 6] |= 1UL << (bit & 63);
                    }
                }
            }
        }
    }

    private static long CellCount(int x0, int y0, int z0, int x1, int y1, int z1) =>
        (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);

    private void Prune()
    {
        _stale.Clear();
        foreach (var (key, cell) in _grid)
        {
            if (cell.Count == 0)
            {
                _stale.Add(key);
            }
        }

        foreach (var key in _stale)
        {
            _grid.Remove(key, out var cell);
            _cellPool.Push(cell!);
        }
    }

    private (int X, int Y, int Z) Cell(Vector3 p) =>
        ((int)MathF.Floor(p.X * _inverseCell), (int)MathF.Floor(p.Y * _inverseCell), (int)MathF.Floor(p.Z * _inverseCell));

    private static int Slot(long key) => (int)((ulong)(key * unchecked((long)0x9E3779B97F4A7C15)) >> 48) & ((OccupancyWords * 64) - 1);

    private static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (uint)(z & 0x1FFFFF);

    private void FindPairs()
    {
        // Triggers too big for the grid meet every collider directly.
        foreach (var t in _oversized)
        {
            for (var j = 0; j < _active.Count; j++)
            {
                Test(t, j);
            }
        }

        for (var j = 0; j < _active.Count; j++)
        {
            var b = _bounds[j];
            var (x0, y0, z0) = Cell(b.Min);
            var (x1, y1, z1) = Cell(b.Max);
            if (CellCount(x0, y0, z0, x1, y1, z1) > MaxCellsPerCollider)
            {
                // A huge solid (a ground plane) is cheaper to test against each gridded trigger than to probe.
                foreach (var t in _triggers)
                {
                    if (_inGrid[t])
                    {
                        Test(t, j);
                    }
                }

                continue;
            }

            for (var x = x0; x <= x1; x++)
            {
                for (var y = y0; y <= y1; y++)
                {
                    for (var z = z0; z <= z1; z++)
                    {
                        var key = Key(x, y, z);
                        var bit = Slot(key);
                        if ((_occupied[bit >> 6] & (1UL << (bit & 63))) == 0 || !_grid.TryGetValue(key, out var cell))
                        {
                            continue;
                        }

                        foreach (var t in cell)
                        {
                            // A pair shared by several cells is tested only in the cell holding the corner where
                            // both boxes begin, so no set of tested pairs is needed.
                            if (t != j && _bounds[t].Intersects(b) &&
                                Cell(Vector3.Max(_bounds[t].Min, b.Min)) == (x, y, z))
                            {
                                AddIfOverlapping(t, j);
                            }
                        }
                    }
                }
            }
        }
    }

    private void Test(int t, int j)
    {
        if (t != j && _bounds[t].Intersects(_bounds[j]))
        {
            AddIfOverlapping(t, j);
        }
    }

    // For two colliders whose world boxes are known to meet.
    private void AddIfOverlapping(int t, int j)
    {
        var trigger = _active[t];
        var other = _active[j];
        // Boxes are tested by their world boxes, which are already at hand; only spheres need the exact test.
        if (trigger.GameObject != other.GameObject &&
            ((trigger is not SphereCollider && other is not SphereCollider) || trigger.Overlaps(other)))
        {
            _current.Add((trigger, other));
        }
    }

    private void Report()
    {
        _events.Clear();
        foreach (var pair in _current)
        {
            if (!_previous.Contains(pair))
            {
                _events.Add(pair);
            }
        }

        Sort(_events);
        foreach (var pair in _events)
        {
            // A callback earlier in this pass may have switched this trigger off: it has not entered, so it
            // must not later exit either.
            if (!pair.Trigger.IsActiveAndEnabled)
            {
                _current.Remove(pair);
                continue;
            }

            Notify(pair.Trigger, pair.Other, enter: true);
        }

        _events.Clear();
        foreach (var pair in _previous)
        {
            if (!_current.Contains(pair) && !pair.Trigger.IsDestroyed)
            {
                _events.Add(pair);
            }
        }

        Sort(_events);
        foreach (var (trigger, other) in _events)
        {
            Notify(trigger, other, enter: false);
        }

        _events.Clear();
    }

    private static void Sort(List<(Collider Trigger, Collider Other)> events) =>
        events.Sort(static (x, y) =>
        {
            var c = x.Trigger.GameObject.Id.CompareTo(y.Trigger.GameObject.Id);
            if (c != 0)
            {
                return c;
            }

            c = x.Other.GameObject.Id.CompareTo(y.Other.GameObject.Id);
            return c != 0 ? c : x.Other.Order.CompareTo(y.Other.Order);
        });

    private void Notify(Collider trigger, Collider other, bool enter)
    {
        var obj = trigger.GameObject;
        if (trigger.IsDestroyed || obj.IsDestroyed)
        {
            return;
        }

        // Components only ever leave the list at the end of the frame, so an index walk stays valid.
        var components = obj.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } b || b is Collider)
            {
                continue;
            }

            try
            {
                if (enter)
                {
                    b.CallTriggerEnter(other);
                }
                else
                {
                    b.CallTriggerExit(other);
                }
            }
            catch (Exception ex)
            {
                _runtime.ReportError($"{b.GetType().Name} trigger on '{obj.Name}'", ex);
            }
        }
    }
}
