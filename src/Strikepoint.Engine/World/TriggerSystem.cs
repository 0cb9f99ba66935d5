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
    private const int PairCapacity = 64;

    private readonly Runtime _runtime;
    private readonly TriggerGrid _grid = new();
    // This frame's active colliders and their world boxes, in flat arrays read front to back.
    private Collider[] _active = new Collider[64];
    private Bounds[] _bounds = new Bounds[64];
    // What a found pair needs, read while each collider is at hand, so that recording a pair touches no object.
    private GameObject[] _owners = new GameObject[64];
    private long[] _orders = new long[64];
    private bool[] _spheres = new bool[64];
    private int _count;
    // The triggers among them: their place in the arrays above and their boxes again, packed together, so the
    // candidates of every probe are read from a few cache lines.
    private int[] _triggers = new int[16];
    private Bounds[] _triggerBounds = new Bounds[16];
    private bool[] _inGrid = new bool[16];
    private int _triggerCount;
    private readonly List<int> _oversized = [];
    private float _inverseCell = 0.25f;
    // Sized for a busy mission's overlaps, so the first crowd at a trigger does not grow them mid-play.
    private readonly List<(Collider Trigger, Collider Other)> _events = new(PairCapacity);
    // Keyed by the pair's stable orders: hashing them reads no object.
    private Dictionary<(long Trigger, long Other), (Collider Trigger, Collider Other)> _previous = new(PairCapacity);
    private Dictionary<(long Trigger, long Other), (Collider Trigger, Collider Other)> _current = new(PairCapacity);

    public TriggerSystem(Runtime runtime) => _runtime = runtime;

    /// <summary>Edge of a grid cell in world units.</summary>
    public float CellSize { get; set; } = 4f;

    public void Tick()
    {
        CollectActive();
        _current.Clear();
        if (_triggerCount > 0)
        {
            BuildGrid();
            FindPairs();
        }

        // References of this frame are not kept past it.
        Array.Clear(_active, 0, _count);
        Array.Clear(_owners, 0, _count);
        Report();
        (_previous, _current) = (_current, _previous);
    }

    private void CollectActive()
    {
        var colliders = _runtime.World.Colliders;
        if (_active.Length < colliders.Count)
        {
            var size = (int)BitOperations.RoundUpToPowerOf2((uint)colliders.Count);
            _active = new Collider[size];
            _bounds = new Bounds[size];
            _owners = new GameObject[size];
            _orders = new long[size];
            _spheres = new bool[size];
        }

        _count = 0;
        _triggerCount = 0;
        foreach (var collider in colliders)
        {
            if (!collider.IsActiveAndEnabled)
            {
                continue;
            }

            var box = collider.WorldBounds;
            if (collider.IsTrigger)
            {
                if (_triggerCount == _triggers.Length)
                {
                    Array.Resize(ref _triggers, _triggerCount * 2);
                    Array.Resize(ref _triggerBounds, _triggerCount * 2);
                    Array.Resize(ref _inGrid, _triggerCount * 2);
                }

                _triggers[_triggerCount] = _count;
                _triggerBounds[_triggerCount++] = box;
            }

            _active[_count] = collider;
            _owners[_count] = collider.GameObject;
            _orders[_count] = collider.Order;
            _spheres[_count] = collider is SphereCollider;
            _bounds[_count++] = box;
        }
    }

    // Only triggers go into the grid: they are few, so the grid stays small and every collider probes it cheaply.
    private void BuildGrid()
    {
        _inverseCell = 1f / CellSize;
        _oversized.Clear();
        var cells = 0;
        for (var k = 0; k < _triggerCount; k++)
        {
            var b = _triggerBounds[k];
            var (x0, y0, z0) = Cell(b.Min);
            var (x1, y1, z1) = Cell(b.Max);
            var n = CellCount(x0, y0, z0, x1, y1, z1);
            _inGrid[k] = n <= MaxCellsPerCollider;
            if (_inGrid[k])
            {
                cells += (int)n;
            }
            else
            {
                _oversized.Add(_triggers[k]);
            }
        }

        _grid.Reset(cells);
        for (var k = 0; k < _triggerCount; k++)
        {
            if (!_inGrid[k])
            {
                continue;
            }

            var b = _triggerBounds[k];
            var (x0, y0, z0) = Cell(b.Min);
            var (x1, y1, z1) = Cell(b.Max);
            for (var x = x0; x <= x1; x++)
            {
                for (var y = y0; y <= y1; y++)
                {
                    for (var z = z0; z <= z1; z++)
                    {
                        _grid.Add(x, y, z, k);
                    }
                }
            }
        }
    }

    private static long CellCount(int x0, int y0, int z0, int x1, int y1, int z1) =>
        (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);

    private (int X, int Y, int Z) Cell(Vector3 p) =>
        ((int)MathF.Floor(p.X * _inverseCell), (int)MathF.Floor(p.Y * _inverseCell), (int)MathF.Floor(p.Z * _inverseCell));

    private void FindPairs()
    {
        // Triggers too big for the grid meet every collider directly.
        foreach (var t in _oversized)
        {
            for (var j = 0; j < _count; j++)
            {
                Test(t, j);
            }
        }

        for (var j = 0; j < _count; j++)
        {
            var b = _bounds[j];
            var (x0, y0, z0) = Cell(b.Min);
            var (x1, y1, z1) = Cell(b.Max);
            if ((uint)((x1 - x0) | (y1 - y0) | (z1 - z0)) <= 1)
            {
                // Most boxes are smaller than a cell: their up to eight cells are looked at in one go.
                for (var corners = _grid.MayCover(x0, y0, z0, x1, y1, z1); corners != 0; corners &= corners - 1)
                {
                    var c = BitOperations.TrailingZeroCount(corners);
                    ProbeCell((c & 1) == 0 ? x0 : x1, (c & 2) == 0 ? y0 : y1, (c & 4) == 0 ? z0 : z1, j);
                }
            }
            else if (CellCount(x0, y0, z0, x1, y1, z1) > MaxCellsPerCollider)
            {
                // A huge solid (a ground plane) is cheaper to test against each gridded trigger than to probe.
                for (var k = 0; k < _triggerCount; k++)
                {
                    if (_inGrid[k])
                    {
                        Test(_triggers[k], j);
                    }
                }
            }
            else
            {
                for (var x = x0; x <= x1; x++)
                {
                    for (var y = y0; y <= y1; y++)
                    {
                        for (var z = z0; z <= z1; z++)
                        {
                            ProbeCell(x, y, z, j);
                        }
                    }
                }
            }
        }
    }

    private void ProbeCell(int x, int y, int z, int j)
    {
        ref readonly var b = ref _bounds[j];
        for (var e = _grid.First(x, y, z); e >= 0; e = _grid.Next(e))
        {
            var k = _grid.Value(e);
            ref readonly var tb = ref _triggerBounds[k];
            // A pair shared by several cells is tested only in the cell holding the corner where both boxes
            // begin, so no set of tested pairs is needed.
            if (_triggers[k] != j && tb.Intersects(b) && Cell(Vector3.Max(tb.Min, b.Min)) == (x, y, z))
            {
                AddIfOverlapping(_triggers[k], j);
            }
        }
    }

    private void Test(int t, int j)
    {
        if (t != j && _bounds[t].Intersects(in _bounds[j]))
        {
            AddIfOverlapping(t, j);
        }
    }

    // For two colliders whose world boxes are known to meet.
    private void AddIfOverlapping(int t, int j)
    {
        // Boxes are tested by their world boxes, which are already at hand; only spheres need the exact test.
        if (_owners[t] != _owners[j] && ((!_spheres[t] && !_spheres[j]) || _active[t].Overlaps(_active[j])))
        {
            _current.TryAdd((_orders[t], _orders[j]), (_active[t], _active[j]));
        }
    }

    private void Report()
    {
        _events.Clear();
        foreach (var (key, pair) in _current)
        {
            if (!_previous.ContainsKey(key))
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
                _current.Remove((pair.Trigger.Order, pair.Other.Order));
                continue;
            }

            Notify(pair.Trigger, pair.Other, enter: true);
        }

        _events.Clear();
        foreach (var (key, pair) in _previous)
        {
            if (!_current.ContainsKey(key) && !pair.Trigger.IsDestroyed)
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
            c = c != 0 ? c : x.Other.Order.CompareTo(y.Other.Order);
            // Two trigger colliders on one object meeting the same collider: still one fixed order.
            return c != 0 ? c : x.Trigger.Order.CompareTo(y.Trigger.Order);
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
