using System.Numerics;
using Raylib_cs;
using Strikepoint.Engine;

namespace Strikepoint.Desktop.Rendering;

/// <summary>
/// Solids that do not move (level geometry, props without motion), lit and uploaded once into per-chunk buffers
/// when they first appear, and drawn by chunk when the chunk is in view. Every frame each baked solid is checked
/// against its renderer; one that moved, changed or went away leaves its chunk for the per-frame batch, and the
/// chunk is rebuilt before it is drawn again, so what is on screen is always what the scene holds.
/// </summary>
internal sealed class StaticGeometry(SolidWriter writer) : IDisposable
{
    /// <summary>Side of a chunk's square on the ground, in metres.</summary>
    public const float ChunkSize = 24f;

    private readonly Dictionary<MeshRenderer, StaticSolid> _solids = [];
    private readonly Dictionary<(int X, int Z), StaticChunk> _chunks = [];
    private readonly List<StaticSolid> _gone = [];
    private readonly List<(int X, int Z)> _empty = [];
    private readonly List<Engine.Transform> _scratch = [];
    private StaticSolid[] _slots = [];
    private int _slotCount;
    private int _generation;
    private Vector3 _bakedLight = SceneLighting.DefaultLight;

    /// <summary>Solids in the chunks' buffers.</summary>
    public int BakedCount { get; private set; }

    public int ChunkCount => _chunks.Count;

    /// <summary>
    /// Matches this frame's renderers to what is baked, takes out what changed and rebuilds the chunks that need
    /// it. Renderers under <paramref name="eye"/> (the weapon in hand) are never baked.
    /// </summary>
    public void Sync(IReadOnlyList<MeshRenderer> renderers, Engine.Transform eye, Vector3 toLight)
    {
        if (toLight != _bakedLight)
        {
            _bakedLight = toLight;
            foreach (var chunk in _chunks.Values)
            {
                chunk.Dirty = true;
            }
        }

        if (!Aligned(renderers))
        {
            Realign(renderers, eye);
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
                solid.Baked = false;
                _chunks[solid.Chunk].Dirty = true;
            }
        }

        RebuildDirty();
    }

    /// <summary>Whether the renderer at <paramref name="index"/> of the list given to <see cref="Sync"/> is baked.</summary>
    public bool IsBaked(int index) => _slots[index].Baked;

    /// <summary>Draws the chunks that can be seen; returns how many solids they hold.</summary>
    public int Draw(in Frustum frustum, Material material)
    {
        var drawn = 0;
        foreach (var chunk in _chunks.Values)
        {
            if (frustum.Intersects(chunk.Centre, chunk.Radius))
            {
                chunk.Draw(material);
                drawn += chunk.Count;
            }
        }

        return drawn;
    }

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
    private void Realign(IReadOnlyList<MeshRenderer> renderers, Engine.Transform eye)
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

        Array.Clear(_slots, renderers.Count, _slotCount > renderers.Count ? _slotCount - renderers.Count : 0);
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
                solid.Baked = false;
                _chunks[solid.Chunk].Dirty = true;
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
        var key = ((int)MathF.Floor(world.M41 / ChunkSize), (int)MathF.Floor(world.M43 / ChunkSize));
        solid.Baked = true;
        solid.Stamp = renderer.Transform.ChainStamp();
        solid.Shape = renderer.Shape;
        solid.Color = renderer.Color;
        solid.Unlit = renderer.Unlit;
        solid.World = world;
        solid.Chunk = key;
        if (!_chunks.TryGetValue(key, out var chunk))
        {
            chunk = new StaticChunk();
            _chunks.Add(key, chunk);
        }

        chunk.Solids.Add(solid);
        chunk.Dirty = true;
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

    private void RebuildDirty()
    {
        var baked = 0;
        foreach (var (key, chunk) in _chunks)
        {
            if (chunk.Dirty)
            {
                writer.ToLight = _bakedLight;
                chunk.Rebuild(writer);
                if (chunk.IsEmpty && chunk.Solids.Count == 0)
                {
                    _empty.Add(key);
                }
            }

            baked += chunk.Count;
        }

        foreach (var key in _empty)
        {
            _chunks.Remove(key, out var chunk);
            chunk?.Dispose();
        }

        _empty.Clear();
        BakedCount = baked;
    }

    public void Dispose()
    {
        foreach (var chunk in _chunks.Values)
        {
            chunk.Dispose();
        }

        _chunks.Clear();
        _solids.Clear();
    }
}
