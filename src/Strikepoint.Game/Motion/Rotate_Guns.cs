using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Game.Motion;

/// <summary>Spins the object about its own up axis at <see cref="speed"/> degrees per second of game time.</summary>
public sealed class Rotate_Guns : Behaviour
{
    /// <summary>Degrees per second; the spin stops while game time is stopped.</summary>
    public float speed { get; set; }

    protected override void Update() => Transform.Rotate(new Vector3(0f, speed * Time.DeltaTime, 0f));
}
