/*
 * Keeps one GPU texture per engine texture and links the two through the engine texture's
 * RendererHandle, which holds this cache's Entry. Get uploads when there is no entry or the
 * version differs, and otherwise returns the stored copy. The entry refers back only weakly, so
 * the cache does not keep the engine texture alive, and EndFrame periodically unloads copies whose
 * owner has been collected. Dispose unloads the rest and cuts the links.
 */
using Raylib_cs;
using EngineTexture = Strikepoint.Engine.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;

namespace Strikepoint.Desktop.Rendering;

/// <summary>
/// GPU copies of the engine's textures: uploaded on first use, updated when the texture's version changes, and
/// released once the engine texture has been collected.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    /// <summary>
    /// Counted in EndFrame calls, so the GPU copy of a collected texture can outlive it until the
    /// next sweep.
    /// </summary>
    private const int SweepInterval = 300;
    private readonly List<Entry> _entries = [];
    private int _framesToSweep = SweepInterval;

    /// <summary>GPU textures held.</summary>
    public int Count => _entries.Count;

    /// <summary>Bytes of pixels held on the GPU side.</summary>
    public long Bytes => _entries.Sum(e => (long)e.Gpu.Width * e.Gpu.Height * 4);

    public GpuTexture Get(EngineTexture texture)
    {
        if (texture.RendererHandle is not Entry entry)
        {
            entry = new Entry(new WeakReference<EngineTexture>(texture));
            texture.RendererHandle = entry;
            _entries.Add(entry);
            Upload(entry, texture);
        }
        else if (entry.Version != texture.Version)
        {
            Upload(entry, texture);
        }
        return entry.Gpu;
    }

    /// <summary>Call once per frame.</summary>
    public void EndFrame()
    {
        if (--_framesToSweep > 0)
        {
            return;
        }

        _framesToSweep = SweepInterval;
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].Owner.TryGetTarget(out _))
            {
                continue;
            }

            Raylib.UnloadTexture(_entries[i].Gpu);
            _entries.RemoveAt(i);
        }
    }

    private static void Upload(Entry entry, EngineTexture texture)
    {
        // Recorded before the length check, so a texture with too few bytes is not tried again
        // until its version changes.
        entry.Version = texture.Version;
        var pixels = texture.Pixels;
        var width = texture.Width;
        var height = texture.Height;
        if (pixels.Length < width * height * 4)
        {
            return;
        }

        fixed (byte* data = pixels)
        {
            if (entry.Gpu.Id != 0 && entry.Gpu.Width == width && entry.Gpu.Height == height)
            {
                Raylib.UpdateTexture(entry.Gpu, data);
                return;
            }
            if (entry.Gpu.Id != 0)
            {
                Raylib.UnloadTexture(entry.Gpu);
            }

            // The image only borrows the pinned pixels; raylib copies them to the GPU during the
            // load, so the image itself is not unloaded.
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            entry.Gpu = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(entry.Gpu, TextureFilter.Bilinear);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries)
        {
            if (entry.Gpu.Id != 0)
            {
                Raylib.UnloadTexture(entry.Gpu);
            }

            // Clearing the handle keeps a later Get from finding an unloaded texture; the
            // comparison spares a handle that now belongs to another cache.
            if (entry.Owner.TryGetTarget(out var texture) && texture.RendererHandle == entry)
            {
                texture.RendererHandle = null;
            }
        }
        _entries.Clear();
    }

    private sealed class Entry(WeakReference<EngineTexture> owner)
    {
        public WeakReference<EngineTexture> Owner { get; } = owner;
        public GpuTexture Gpu { get; set; }
        public int Version { get; set; } = -1;
    }
}
