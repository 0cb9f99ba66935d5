using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Strikepoint.Engine;

/// <summary>
/// The cells that triggers cover, rebuilt every frame in flat arrays: an open-addressing table from cell to a chain
/// of trigger numbers, behind one bit per hashed cell. Most probes land where no trigger is and stop at the bit,
/// which stays in the first-level cache; nothing is allocated once the arrays have grown to the scene.
/// </summary>
internal sealed class TriggerGrid
{
    private const int OccupancyWords = 1024;
    private const ulong Golden = 0x9E3779B97F4A7C15;
    private const int Field = 0x1FFFFF;

    private readonly ulong[] _occupied = new ulong[OccupancyWords];
    private long[] _keys = new long[256];
    // Per table slot: 1 + the first entry of the cell's chain, 0 for an empty slot.
    private int[] _heads = new int[256];
    private int _shift = 64 - 8;
    private int[] _values = new int[128];
    private int[] _next = new int[128];
    private int _entries;

    /// <summary>Empties the grid and makes room for <paramref name="cells"/> (trigger, cell) entries.</summary>
    public void Reset(int cells)
    {
        Array.Clear(_occupied);
        if (cells > _values.Length)
        {
            var size = (int)BitOperations.RoundUpToPowerOf2((uint)cells);
            _values = new int[size];
            _next = new int[size];
        }

        // At most half full, so a probe for an absent cell ends after a slot or two.
        var slots = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(256, cells * 2));
        if (slots > _heads.Length)
        {
            _keys = new long[slots];
            _heads = new int[slots];
            _shift = 64 - BitOperations.Log2((uint)slots);
        }
        else
        {
            Array.Clear(_heads);
        }

        _entries = 0;
    }

    /// <summary>Records that trigger number <paramref name="value"/> covers the cell.</summary>
    public void Add(int x, int y, int z, int value)
    {
        var key = Key(x, y, z);
        var hash = (ulong)key * Golden;
        var mask = _heads.Length - 1;
        var slot = (int)(hash >> _shift);
        while (_heads[slot] != 0 && _keys[slot] != key)
        {
            slot = (slot + 1) & mask;
        }

        _keys[slot] = key;
        _values[_entries] = value;
        _next[_entries] = _heads[slot] - 1;
        _heads[slot] = ++_entries;
        var bit = (int)(hash >> 48);
        _occupied[bit >> 6] |= 1UL << (bit & 63);
    }

    /// <summary>The first entry of the cell's chain, or -1 when no trigger covers it.</summary>
    public int First(int x, int y, int z)
    {
        var key = Key(x, y, z);
        var hash = (ulong)key * Golden;
        if (Bit(hash) == 0)
        {
            return -1;
        }

        var mask = _heads.Length - 1;
        for (var slot = (int)(hash >> _shift); _heads[slot] != 0; slot = (slot + 1) & mask)
        {
            if (_keys[slot] == key)
            {
                return _heads[slot] - 1;
            }
        }

        return -1;
    }

    /// <summary>
    /// For a box over at most two cells per axis, from (x0, y0, z0) to (x1, y1, z1): one bit per corner cell (bit 0
    /// the low corner; x, then y, then z doubling) that some trigger may cover, each cell counted once. The eight
    /// occupancy bits are read without a branch: how many cells a box spans changes from box to box, and a branch
    /// on it is mispredicted once the boxes are too many for the predictor to learn by heart.
    /// </summary>
    public int MayCover(int x0, int y0, int z0, int x1, int y1, int z1)
    {
        // The key's fields do not overlap, so its hash is the sum of the fields' hashes.
        ulong hx0 = ((ulong)(x0 & Field) << 42) * Golden, hx1 = ((ulong)(x1 & Field) << 42) * Golden;
        ulong hy0 = ((ulong)(y0 & Field) << 21) * Golden, hy1 = ((ulong)(y1 & Field) << 21) * Golden;
        ulong hz0 = (ulong)(z0 & Field) * Golden, hz1 = (ulong)(z1 & Field) * Golden;
        ref var words = ref MemoryMarshal.GetArrayDataReference(_occupied);
        var bits = Bit(ref words, hx0 + hy0 + hz0) | (Bit(ref words, hx1 + hy0 + hz0) << 1) |
            (Bit(ref words, hx0 + hy1 + hz0) << 2) | (Bit(ref words, hx1 + hy1 + hz0) << 3) |
            (Bit(ref words, hx0 + hy0 + hz1) << 4) | (Bit(ref words, hx1 + hy0 + hz1) << 5) |
            (Bit(ref words, hx0 + hy1 + hz1) << 6) | (Bit(ref words, hx1 + hy1 + hz1) << 7);
        // Along an axis the box does not cross, the high corners repeat the low ones.
        return bits & (0x55 | ((x1 - x0) * 0xAA)) & (0x33 | ((y1 - y0) * 0xCC)) & (0x0F | ((z1 - z0) * 0xF0));
    }

    /// <summary>The trigger number of an entry.</summary>
    public int Value(int entry) => _values[entry];

    /// <summary>The next entry of the same cell, or -1.</summary>
    public int Next(int entry) => _next[entry];

    // The top 16 bits of a hash pick one of the 1024 * 64 bits, so the word index needs no bounds check.
    private static int Bit(ref ulong words, ulong hash)
    {
        var bit = (int)(hash >> 48);
        return (int)(Unsafe.Add(ref words, bit >> 6) >> (bit & 63)) & 1;
    }

    private int Bit(ulong hash)
    {
        var bit = (int)(hash >> 48);
        return (int)(_occupied[bit >> 6] >> (bit & 63)) & 1;
    }

    private static long Key(int x, int y, int z) =>
        ((long)(x & Field) << 42) | ((long)(y & Field) << 21) | (uint)(z & Field);
}
