using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Game.Motion;

/// <summary>
/// Turns the object about its own axes by <see cref="rotationSpeed"/> degrees every frame. The amount is per frame and
/// ignores the time scale, so props keep turning behind a pause panel.
/// </summary>
public sealed class AutoRotate : Behaviour
{
    /// <summary>Degrees per frame about the object's own x, y and z axes.</summary>
    public Vector3 rotationSpeed { get; set; }

    protected override void Update() => Transform.Rotate(rotationSpeed);
}
