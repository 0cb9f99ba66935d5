namespace Strikepoint.Engine;

/// <summary>
/// Finds the overlapping pairs that involve a trigger with a uniform-grid broadphase, compares them with the previous
/// frame's pairs and reports new ones (and ended ones) to the trigger's behaviours, in the order of object ids.
/// </summary>
internal sealed class TriggerSystem
{
    private readonly Runtime _runtime;
    private readonly Dictionary<(int, int, int), List<int>> _grid = [];
    private readonly Stack<List<int>> _cellPool = new();
    private readonly List<Collider> _active = [];
    private readonly List<Bounds> _bounds = [];
    private HashSet<(Collider Trigger, Collider Other)> _previous = [];
    private HashSet<(Collider Trigger, Collider Other)> _current = [];
    private readonly List<(Collider Trigger, Collider Other)> _events = [];
    private readonly HashSet<long> _tested = [];

    public TriggerSystem(Runtime runtime) => _runtime = runtime;

    /// <summary>Edge of a grid cell in world units.</summary>
    public float CellSize { get; set; } = 4f;

    public void Tick()
    {
        CollectActive();
        _current.Clear();
        var anyTrigger = false;
        foreach (var c in _active)
        {
            anyTrigger |= c.IsTrigger;
        }

        if (anyTrigger)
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
        foreach (var collider in _runtime.World.Colliders)
        {
            if (collider.IsActiveAndEnabled)
            {
                _active.Add(collider);
                _bounds.Add(collider.WorldBounds);
            }
        }
    }

    private void BuildGrid()
    {
        foreach (var cell in _grid.Values)
        {
            cell.Clear();
            _cellPool.Push(cell);
        }

        _grid.Clear();
        for (var i = 0; i < _active.Count; i++)
        {
            var b = _bounds[i];
            var (x0, y0, z0) = Cell(b.Min);
            var (x1, y1, z1) = Cell(b.Max);
            // Huge colliders (ground planes) would fill thousands of cells; they are tested against all instead.
            if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1) > 512)
            {
                _oversized.Add(i);
                continue;
            }

            for (var x = x0; x <= x1; x++)
            {
                for (var y = y0; y <= y1; y++)
                {
                    for (var z = z0; z <= z1; z++)
                    {
                        if (!_grid.TryGetValue((x, y, z), out var list))
                        {
                            list = _cellPool.Count > 0 ? _cellPool.Pop() : [];
                            _grid[(x, y, z)] = list;
                        }

                        list.Add(i);
                    }
                }
            }
        }
    }

    private readonly List<int> _oversized = [];

    private (int, int, int) Cell(System.Numerics.Vector3 p) =>
        ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Y / CellSize), (int)MathF.Floor(p.Z / CellSize));

    private void FindPairs()
    {
        _tested.Clear();
        foreach (var cell in _grid.Values)
        {
            for (var a = 0; a < cell.Count; a++)
            {
                for (var b = a + 1; b < cell.Count; b++)
                {
                    Test(cell[a], cell[b]);
                }
            }
        }

        foreach (var big in _oversized)
        {
            for (var i = 0; i < _active.Count; i++)
            {
                if (i != big)
                {
                    Test(big, i);
                }
            }
        }

        _oversized.Clear();
    }

    private void Test(int i, int j)
    {
        var a = _active[i];
        var b = _active[j];
        if ((!a.IsTrigger && !b.IsTrigger) || a.GameObject == b.GameObject)
        {
            return;
        }

        var key = i < j ? ((long)i << 32) | (uint)j : ((long)j << 32) | (uint)i;
        if (!_tested.Add(key) || !_bounds[i].Intersects(_bounds[j]) || !a.Overlaps(b))
        {
            return;
        }

        if (a.IsTrigger)
        {
            _current.Add((a, b));
        }

        if (b.IsTrigger)
        {
            _current.Add((b, a));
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
        foreach (var (trigger, other) in _events)
        {
            Notify(trigger, other, enter: true);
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
    }

    private static void Sort(List<(Collider Trigger, Collider Other)> events) =>
        events.Sort((x, y) =>
        {
            var c = x.Trigger.GameObject.Id.CompareTo(y.Trigger.GameObject.Id);
            return c != 0 ? c : x.Other.GameObject.Id.CompareTo(y.Other.GameObject.Id);
        });

    private void Notify(Collider trigger, Collider other, bool enter)
    {
        if (trigger.IsDestroyed || trigger.GameObject.IsDestroyed)
        {
            return;
        }

        foreach (var component in trigger.GameObject.Components.ToArray())
        {
            if (component is not Behaviour { IsActiveAndEnabled: true } b || component is Collider)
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
                _runtime.ReportError($"{b.GetType().Name} trigger on '{trigger.GameObject.Name}'", ex);
            }
        }
    }
}
