using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Game.Mission;

/// <summary>Slow sideways drift of a cutscene camera so the flyover reads as motion; keeps facing its target.</summary>
public sealed class CutsceneDrift : Behaviour
{
    /// <summary>Drift speed in world units per game second.</summary>
    public float Speed { get; set; } = 1.5f;

    /// <summary>The point the camera keeps looking at.</summary>
    public Vector3 Target { get; set; }

    protected override void Update()
    {
        Transform.Position += Transform.Right * (Speed * Time.DeltaTime);
        Transform.LookAt(Target);
    }
}
