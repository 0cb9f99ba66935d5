namespace Strikepoint.Engine;

/// <summary>Draws a unit primitive with the object's transform and a colour.</summary>
public sealed class MeshRenderer : Behaviour
{
    /// <summary>The primitive drawn.</summary>
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    /// <summary>Surface colour.</summary>
    public Color Color { get; set; } = Color.Gray;

    /// <summary>Unlit surfaces ignore the light (sky domes, muzzle flashes).</summary>
    public bool Unlit { get; set; }
}
