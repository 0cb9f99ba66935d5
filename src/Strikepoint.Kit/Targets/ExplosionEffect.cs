using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Kit;

/// <summary>A fireball that swells, fades to smoke and goes away.</summary>
internal sealed class ExplosionEffect : Behaviour
{
    private const string LiveName = "Explosion";
    private const string SpareName = "Explosion (spare)";
    // Finished fireballs wait here, hidden, for the next one: a tank shelling the player spawns one every few
    // seconds, and a fresh object each time would allocate in steady play.
    private static readonly Stack<ExplosionEffect> Spares = new(8);
    private float _age;
    private long _spawnFrame = -1;
    private MeshRenderer? _renderer;

    static ExplosionEffect() => StaticState.Register(Spares.Clear);

    public float Size { get; set; } = 4f;

    public float Duration { get; set; } = 0.6f;

    /// <summary>Makes a hidden fireball ready while the level loads, so the first blast in play builds nothing.</summary>
    public static void Reserve()
    {
        if (Spares.Count == 0)
        {
            var effect = Create();
            effect.GameObject.SetActive(false);
            effect.GameObject.Name = SpareName;
            Spares.Push(effect);
        }
    }

    /// <summary>Spawns a fireball at <paramref name="position"/>.</summary>
    public static void Spawn(Vector3 position, float size)
    {
        var effect = TakeSpare() ?? Create();

        effect._age = 0f;
        effect._spawnFrame = Time.FrameCount;
        effect.Size = size;
        effect.Transform.Position = position;
        effect.Transform.LocalScale = new Vector3(0.1f);
        effect.GetComponent<MeshRenderer>()!.Color = new Color(255, 200, 80);
        effect.GameObject.SetActive(true);
    }

    private static ExplosionEffect Create()
    {
        var obj = new GameObject(LiveName);
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Sphere;
            r.Unlit = true;
        });
        return obj.AddComponent<ExplosionEffect>();
    }

    // A spare whose scene has been unloaded since is gone for good.
    private static ExplosionEffect? TakeSpare()
    {
        while (Spares.TryPop(out var spare))
        {
            if (!spare.IsDestroyed && !spare.GameObject.IsDestroyed)
            {
                spare.GameObject.Name = LiveName;
                return spare;
            }
        }

        return null;
    }

    protected override void Awake() => _renderer = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        // A fresh object first updates the frame after its spawn; a reused one may be reached later in the
        // spawning frame's pass and waits the same way.
        if (Time.FrameCount == _spawnFrame)
        {
            return;
        }

        _age += Time.DeltaTime;
        var t = MathF.Min(1f, _age / Duration);
        Transform.LocalScale = new Vector3(Size * (0.3f + (0.7f * MathF.Sqrt(t))));
        if (_renderer is not null)
        {
            _renderer.Color = new Color(255, 200, 80).Lerp(new Color(60, 55, 50), t);
        }

        if (t >= 1f)
        {
            GameObject.SetActive(false);
            GameObject.Name = SpareName;
            Spares.Push(this);
        }
    }
}
