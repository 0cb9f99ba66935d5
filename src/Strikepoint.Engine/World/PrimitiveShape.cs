namespace Strikepoint.Engine;

/// <summary>Unit primitives (1 x 1 x 1, centred on the object; a plane lies in x-z, a cylinder stands along y).</summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Cylinder,
    Plane,
}
