using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Kit;

/// <summary>
/// Dark puffs rising from a damaged vehicle or tower: shown once it has lost half its hit points, thicker as it nears
/// its end, so a player sees the shots tell.
/// </summary>
public sealed class DamageSmoke : Behaviour
{
    private const int PuffCount = 3;
    private const float RiseSeconds = 1.6f;
    private readonly Transform[] _puffs = new Transform[PuffCount];

    /// <summary>0 (no smoke) to 1 (about to blow up).</summary>
    public float Amount { get; set; }

    /// <summary>Puts the smoke above <paramref name="target"/>, <paramref name="height"/> over its origin.</summary>
    public static DamageSmoke Attach(Transform target, float height)
    {
        var root = new GameObject("Smoke", target);
        root.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var smoke = root.AddComponent<DamageSmoke>();
        for (var i = 0; i < PuffCount; i++)
        {
            smoke._puffs[i] = Primitives.Part(root.Transform, "Puff", PrimitiveShape.Sphere, Vector3.Zero, Vector3.One, new Color(60, 58, 56, 210), unlit: true).Transform;
        }

        return smoke;
    }

    protected override void Update()
    {
        var size = 0.6f + Amount;
        var t = (float)Time.GameTime;
        for (var i = 0; i < PuffCount; i++)
        {
            var phase = ((t / RiseSeconds) + (i / (float)PuffCount)) % 1f;
            _puffs[i].LocalPosition = new Vector3(0.3f * MathF.Sin((t * 1.7f) + i), phase * 3f, 0f);
            _puffs[i].LocalScale = new Vector3(size * (0.5f + phase));
        }
    }
}
