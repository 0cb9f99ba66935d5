using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Game.Mission;

/// <summary>
/// Circles a cutscene camera round its target, keeping height and distance and facing the target, so the recon
/// flyover sweeps over the area instead of hanging still; game time drives it, so a pause holds it.
/// </summary>
public sealed class CutsceneDrift : Behaviour
{
    /// <summary>Turn round the target in degrees per game second (a third of a circle over a 15 s flyover).</summary>
    public float DegreesPerSecond { get; set; } = 8f;

    /// <summary>The point the camera circles and keeps looking at.</summary>
    public Vector3 Target { get; set; }

    protected override void Update()
    {
        var offset = Transform.Position - Target;
        var angle = DegreesPerSecond * Time.DeltaTime * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(angle);
        // Clockwise seen from above in the left-handed world (x right, z forward).
        var turned = new Vector3((offset.X * cos) + (offset.Z * sin), offset.Y, (-offset.X * sin) + (offset.Z * cos));
        Transform.Position = Target + turned;
        Transform.LookAt(Target);
    }
}
