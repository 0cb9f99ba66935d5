using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Kit;

/// <summary>A fireball that swells, fades to smoke and removes itself.</summary>
internal sealed class ExplosionEffect : Behaviour
{
    private float _age;
    private MeshRenderer? _renderer;

    public float Size { get; set; } = 4f;

    public float Duration { get; set; } = 0.6f;

    /// <summary>Spawns a fireball at <paramref name="position"/>.</summary>
    public static void Spawn(Vector3 position, float size)
    {
        var obj = new GameObject("Explosion");
        obj.Transform.Position = position;
        obj.Transform.LocalScale = new Vector3(0.1f);
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Sphere;
            r.Unlit = true;
            r.Color = new Color(255, 200, 80);
        });
        obj.AddComponent<ExplosionEffect>(e => e.Size = size);
    }

    protected override void Awake() => _renderer = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        _age += Time.DeltaTime;
        var t = MathF.Min(1f, _age / Duration);
        Transform.LocalScale = new Vector3(Size * (0.3f + (0.7f * MathF.Sqrt(t))));
        if (_renderer is not null)
        {
            _renderer.Color = new Color(255, 200, 80).Lerp(new Color(60, 55, 50), t);
        }

        if (t >= 1f)
        {
            GameObject.Destroy(GameObject);
        }
    }
}
