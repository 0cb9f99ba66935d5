using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Desktop.Scenes;

/// <summary>Turns its object steadily about an axis, in game time.</summary>
internal sealed class Spin : Behaviour
{
    public Vector3 DegreesPerSecond { get; set; } = new(0f, 45f, 0f);

    protected override void Update() => Transform.Rotate(DegreesPerSecond * Time.DeltaTime);
}
