using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Desktop.Rendering;

/// <summary>What the static geometry knows of one renderer: whether it is baked, and as what.</summary>
internal sealed class StaticSolid(MeshRenderer renderer)
{
    public MeshRenderer Renderer { get; } = renderer;

    /// <summary>In a chunk's buffer now; once it has moved or changed it stays in the per-frame batch.</summary>
    public bool Baked { get; set; }

    /// <summary>
    /// Whether it has been looked at while drawn; a renderer is judged the first time it is active (a mission's
    /// level is built hidden and shown when the mission starts).
    /// </summary>
    public bool Decided { get; set; }

    public long Stamp { get; set; }

    public PrimitiveShape Shape { get; set; }

    public Engine.Color Color { get; set; }

    public bool Unlit { get; set; }

    public Matrix4x4 World { get; set; }

    public (int X, int Z) Chunk { get; set; }

    public int Seen { get; set; }

    /// <summary>True when the renderer no longer draws what was baked: hidden, moved, reshaped or recoloured.</summary>
    public bool Changed() =>
        !Renderer.IsActiveAndEnabled || Renderer.Shape != Shape || Renderer.Color != Color || Renderer.Unlit != Unlit
        || Renderer.Transform.ChainStamp() != Stamp;
}
