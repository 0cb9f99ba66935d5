using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Desktop.Rendering;

/// <summary>
/// The bookkeeping of the static geometry, without a window: which renderers are baked, in which chunk, and which
/// chunks changed this frame. A renderer is judged the first time it is active; it is baked unless it is translucent,
/// carried by the eye or under a behaviour that runs each frame. Every frame each baked solid is checked against its
/// renderer; one that moved, changed or went away leaves its chunk for the per-frame batch for good.
/// </summary>
internal sealed class StaticSet
{
    /// <summary>Side of a chunk's square on the ground, in metres.</summary>
    public const float ChunkSize = 24f;

    private readonly Dictionary<MeshRenderer, StaticSolid> _solids = [];
    private readonly Dictionary<(int X, int Z), List<StaticSolid>> _chunks = [];
    private readonly HashSet<(int X, int Z)> _dirty = [];
    private readonly List<StaticSolid> _gone = [];
    private readonly List<Engine.Transform> _scratch = [];
    private StaticSolid[] _slots = [];
    private int _slotCount;
    private int _generation;

    /// <summary>The light the baked colours were lit with.</summary>
    public Vector3 Light { get; private set; } = SceneLighting.DefaultLight;

    /// <summary>Chunks whose solids changed in the last <see cref="Sync"/>; their buffers must be rebuilt.</summary>
    public IReadOnlyCollection<(int X, int Z)> Dirty => _dirty;

    /// <summary>Matches this frame's renderers to what is baked; fills <see cref="Dirty"/>.</summary>
    public void Sync(IReadOnlyList<MeshRenderer> renderers, Engine.Transform eye, Vector3 toLight)
    {
        _dirty.Clear();
        if (toLight != Light)
        {
            Light = toLight;
            _dirty.UnionWith(_chunks.Keys);
        }

        if (!Aligned(renderers))
        {
            Realign(renderers);
        }

        for (var i = 0; i < _slotCount; i++)
        {
            var solid = _slots[i];
            if (!solid.Decided)
            {
                if (solid.Renderer.IsActiveAndEnabled)
                {
                    Decide(solid, eye);
                }
            }
            else if (solid.Baked && solid.Changed())
            {
                Unbake(solid);
            }
        }
    }

    /// <summary>Whether the renderer at <paramref name="index"/> of the list given to <see cref="Sync"/> is baked.</summary>
    public bool IsBaked(int index) => _slots[index].Baked;

    /// <summary>The baked solids of a chunk (empty once its last one has left).</summary>
    public IReadOnlyList<StaticSolid> Members((int X, int Z) chunk) => _chunks.TryGetValue(chunk, out var members) ? members : [];

    public int BakedCount
    {
        get
        {
            var count = 0;
            foreach (var members in _chunks.Values)
            {
                count += members.Count;
            }

            return count;
        }
    }

    public static (int X, int Z) ChunkOf(Vector3 renderPosition) =>
        ((int)MathF.Floor(renderPosition.X / ChunkSize), (int)MathF.Floor(renderPosition.Z / ChunkSize));

    private bool Aligned(IReadOnlyList<MeshRenderer> renderers)
    {
        if (renderers.Count != _slotCount)
        {
            return false;
        }

        for (var i = 0; i < _slotCount; i++)
        {
            if (!ReferenceEquals(_slots[i].Renderer, renderers[i]))
            {
                return false;
            }
        }

        return true;
    }

    // The list changed (renderers created or destroyed): find each one's record again and forget the ones gone.
    private void Realign(IReadOnlyList<MeshRenderer> renderers)
    {
        _generation++;
        if (_slots.Length < renderers.Count)
        {
            Array.Resize(ref _slots, Math.Max(renderers.Count, _slots.Length * 2));
        }

        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!_solids.TryGetValue(renderer, out var solid))
            {
                solid = new StaticSolid(renderer);
                _solids.Add(renderer, solid);
            }

            solid.Seen = _generation;
            _slots[i] = solid;
        }

        if (_slotCount > renderers.Count)
        {
            Array.Clear(_slots, renderers.Count, _slotCount - renderers.Count);
        }

        _slotCount = renderers.Count;
        foreach (var solid in _solids.Values)
        {
            if (solid.Seen != _generation)
            {
                _gone.Add(solid);
            }
        }

        foreach (var solid in _gone)
        {
            _solids.Remove(solid.Renderer);
            if (solid.Baked)
            {
                Unbake(solid);
            }
        }

        _gone.Clear();
    }

    private void Decide(StaticSolid solid, Engine.Transform eye)
    {
        solid.Decided = true;
        var renderer = solid.Renderer;
        // Translucent solids keep their place in the batch's drawing order, so they are never baked.
        if (renderer.Color.A != 255 || MayMove(renderer.Transform, eye))
        {
            return;
        }

        var world = RenderSpace.WorldMatrix(renderer.Transform, _scratch);
        solid.Baked = true;
        solid.Stamp = renderer.Transform.ChainStamp();
        solid.Shape = renderer.Shape;
        solid.Color = renderer.Color;
        solid.Unlit = renderer.Unlit;
        solid.World = world;
        solid.Chunk = ChunkOf(world.Translation);
        if (!_chunks.TryGetValue(solid.Chunk, out var members))
        {
            members = [];
            _chunks.Add(solid.Chunk, members);
        }

        members.Add(solid);
        _dirty.Add(solid.Chunk);
    }

    private void Unbake(StaticSolid solid)
    {
        solid.Baked = false;
        var members = _chunks[solid.Chunk];
        members.Remove(solid);
        if (members.Count == 0)
        {
            _chunks.Remove(solid.Chunk);
        }

        _dirty.Add(solid.Chunk);
    }

    // A behaviour that runs each frame on the solid or above it (an enemy's brain, a gate's motion) is a sign of
    // motion: such solids start in the per-frame batch rather than being baked and taken out again a frame later.
    private static bool MayMove(Engine.Transform transform, Engine.Transform eye)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t == eye)
            {
                return true;
            }

            foreach (var component in t.GameObject.Components)
            {
                if (component is Behaviour { RunsEachFrame: true })
                {
                    return true;
                }
            }
        }

        return false;
    }
}
