using Raylib_cs;
using Strikepoint.Engine;

namespace Strikepoint.Desktop.Rendering;

/// <summary>
/// Solids that do not move (level geometry, props without motion), lit and uploaded once into per-chunk buffers
/// when they first appear, and drawn by chunk when the chunk is in view; <see cref="StaticSet"/> decides what is
/// baked, and a chunk whose solids changed is rebuilt before it is drawn again, so what is on screen is always what
/// the scene holds.
/// </summary>
internal sealed class StaticGeometry(SolidWriter writer) : IDisposable
{
    private readonly Dictionary<(int X, int Z), StaticChunk> _chunks = [];

    public StaticSet Set { get; } = new();

    /// <summary>Solids in the chunks' buffers.</summary>
    public int BakedCount { get; private set; }

    public int ChunkCount => _chunks.Count;

    /// <summary>Matches this frame's renderers to what is baked and rebuilds the chunks that changed.</summary>
    public void Sync(IReadOnlyList<MeshRenderer> renderers, Engine.Transform eye, System.Numerics.Vector3 toLight)
    {
        Set.Sync(renderers, eye, toLight);
        if (Set.Dirty.Count == 0)
        {
            return;
        }

        writer.ToLight = Set.Light;
        foreach (var key in Set.Dirty)
        {
            var members = Set.Members(key);
            if (!_chunks.TryGetValue(key, out var chunk))
            {
                if (members.Count == 0)
                {
                    continue;
                }

                chunk = new StaticChunk();
                _chunks.Add(key, chunk);
            }

            chunk.Rebuild(writer, members);
            if (chunk.IsEmpty)
            {
                chunk.Dispose();
                _chunks.Remove(key);
            }
        }

        BakedCount = Set.BakedCount;
    }

    /// <summary>Whether the renderer at <paramref name="index"/> of the list given to <see cref="Sync"/> is baked.</summary>
    public bool IsBaked(int index) => Set.IsBaked(index);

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

    public void Dispose()
    {
        foreach (var chunk in _chunks.Values)
        {
            chunk.Dispose();
        }

        _chunks.Clear();
    }
}
