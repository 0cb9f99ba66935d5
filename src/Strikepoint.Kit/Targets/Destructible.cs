using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Kit;

/// <summary>
/// A target to destroy (tower, tank, truck, drum). It lives in the enemy container and leaves it when it explodes.
/// Flammable targets catch fire when hit, burn and then explode; a target that shoots back fires slow shells.
/// </summary>
public sealed class Destructible : Behaviour, IDamageable
{
    private static readonly List<Destructible> LiveList = [];
    private static readonly Stack<(List<Collider> Hits, HashSet<IDamageable> Done)> BlastSets = new(4);
    private float _burnLeft;
    private float _fireTimer = 2f;
    private float _flashLeft;

    static Destructible() => StaticState.Register(() =>
    {
        LiveList.Clear();
        BlastSets.Clear();
    });

    /// <summary>Targets that are active and not destroyed (for the minimap).</summary>
    public static IReadOnlyList<Destructible> Live => LiveList;

    public DestructibleKind Kind { get; set; }

    public float HitPoints { get; set; } = 200f;

    /// <summary>Hit points when whole; taken from <see cref="HitPoints"/> at the first hit when not set.</summary>
    public float MaxHitPoints { get; set; }

    /// <summary>Game time of the last damage taken (the HUD shows the target's health while it is under fire).</summary>
    public float LastHurtTime { get; private set; } = -10f;

    /// <summary>Share of hit points left, 0 to 1.</summary>
    public float HealthFraction => MaxHitPoints > 0f ? Math.Clamp(HitPoints / MaxHitPoints, 0f, 1f) : 1f;

    private DamageSmoke? _smoke;

    /// <summary>Catches fire on the first hit, then explodes after <see cref="BurnTime"/>.</summary>
    public bool Flammable { get; set; }

    public float BurnTime { get; set; } = 2.5f;

    public bool IsBurning { get; private set; }

    /// <summary>Damage dealt at the centre of the explosion, falling to nothing at <see cref="ExplosionRadius"/>.</summary>
    public float ExplosionDamage { get; set; } = 40f;

    public float ExplosionRadius { get; set; } = 6f;

    /// <summary>Shown while burning; optional.</summary>
    public GameObject? FireEffect { get; set; }

    /// <summary>Fires at the player from <see cref="Turret"/> (tanks).</summary>
    public bool ShootsBack { get; set; }

    public float AttackRange { get; set; } = 45f;

    public float FireInterval { get; set; } = 4f;

    public float HitChance { get; set; } = 0.4f;

    public float ShotDamage { get; set; } = 12f;

    /// <summary>Turns towards the player when it shoots back; optional.</summary>
    public Transform? Turret { get; set; }

    /// <summary>Shown for a moment when it fires; optional.</summary>
    public GameObject? MuzzleFlash { get; set; }

    /// <inheritdoc/>
    public bool IsDead { get; private set; }

    /// <summary>Raised once when it explodes.</summary>
    public event Action<Destructible>? Destroyed;

    /// <inheritdoc/>
    public void ApplyDamage(float amount)
    {
        if (IsDead || amount <= 0f)
        {
            return;
        }

        MaxHitPoints = MathF.Max(MaxHitPoints, HitPoints);
        HitPoints -= amount;
        LastHurtTime = (float)Time.GameTime;
        if (HitPoints <= 0f)
        {
            Explode();
            return;
        }

        ShowDamage();
        if (Flammable && !IsBurning)
        {
            IsBurning = true;
            _burnLeft = BurnTime;
            FireEffect?.SetActive(true);
        }
    }

    // Vehicles and towers smoke once half gone; drums have their fire instead.
    private void ShowDamage()
    {
        if (Kind == DestructibleKind.Drum || HealthFraction > 0.5f)
        {
            return;
        }

        _smoke ??= DamageSmoke.Attach(Transform, Kind == DestructibleKind.Tower ? 6f : 2.6f);
        _smoke.Amount = 1f - (HealthFraction * 2f);
    }

    /// <summary>Blows the target up now: fireball, damage around it, out of its container.</summary>
    public void Explode()
    {
        if (IsDead)
        {
            return;
        }

        IsDead = true;
        IsBurning = false;
        LiveList.Remove(this);
        var center = Transform.Position + new Vector3(0f, 0.8f, 0f);
        KitMath.LeaveContainer(Transform);
        GameObject.SetActive(false);
        GameObject.Destroy(GameObject);
        ExplosionEffect.Spawn(center, MathF.Max(2f, ExplosionRadius * 0.8f));
        KitSounds.Play(KitSounds.Explosion);
        Destroyed?.Invoke(this);
        DamageAround(center);
    }

    protected override void OnEnable()
    {
        if (!IsDead && !LiveList.Contains(this))
        {
            LiveList.Add(this);
        }
    }

    protected override void OnDisable() => LiveList.Remove(this);

    protected override void Awake() => FireEffect?.SetActive(false);

    // Every target ends in a fireball, and a tank's shells make them all along.
    protected override void Start() => ExplosionEffect.Reserve();

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f || IsDead)
        {
            return;
        }

        if (IsBurning)
        {
            _burnLeft -= dt;
            if (FireEffect is not null)
            {
                var flicker = 1f + (0.15f * MathF.Sin((float)Time.GameTime * 25f));
                FireEffect.Transform.LocalScale = new Vector3(0.9f * flicker, 1.2f * flicker, 0.9f * flicker);
            }

            if (_burnLeft <= 0f)
            {
                Explode();
                return;
            }
        }

        if (ShootsBack)
        {
            UpdateGunner(dt);
        }
    }

    private void UpdateGunner(float dt)
    {
        if (_flashLeft > 0f)
        {
            _flashLeft -= dt;
            if (_flashLeft <= 0f)
            {
                MuzzleFlash?.SetActive(false);
            }
        }

        var player = PlayerController.Current;
        if (player is null || player.IsDestroyed || player.IsDead || !player.GameObject.ActiveInHierarchy)
        {
            return;
        }

        var distance = Vector3.Distance(Transform.Position, player.Transform.Position);
        if (distance > AttackRange)
        {
            return;
        }

        if (Turret is not null)
        {
            var yaw = Turret.EulerAngles.Y;
            var wanted = KitMath.YawTowards(Turret.Position, player.Transform.Position);
            Turret.EulerAngles = new Vector3(0f, KitMath.MoveAngle(yaw, wanted, 40f * dt), 0f);
        }

        _fireTimer -= dt;
        if (_fireTimer > 0f)
        {
            return;
        }

        _fireTimer = FireInterval;
        MuzzleFlash?.SetActive(true);
        _flashLeft = 0.1f;
        KitSounds.Play(KitSounds.Shot(WeaponClass.Heavy), 0.6f);
        if (Rng.Value < HitChance)
        {
            player.ApplyDamage(ShotDamage);
            var t = player.Transform;
            ExplosionEffect.Spawn(t.Position + (t.Forward * 3f) + (t.Right * Rng.Range(-2f, 2f)) + new Vector3(0f, 0.3f, 0f), 1.2f);
        }
    }

    private void DamageAround(Vector3 center)
    {
        if (ExplosionDamage <= 0f || ExplosionRadius <= 0f)
        {
            return;
        }

        // A blast may set off a neighbour's blast inside this loop, so each one takes its own pair of sets.
        var (hits, done) = BlastSets.TryPop(out var spare) ? spare : ([], []);
        Physics.OverlapSphere(center, ExplosionRadius, hits);
        try
        {
            foreach (var collider in hits)
            {
                var target = KitMath.FindInParents<IDamageable>(collider.GameObject);
                if (target is null || target.IsDead || !done.Add(target))
                {
                    continue;
                }

                var closest = collider.WorldBounds.ClosestPoint(center);
                var falloff = 1f - Math.Clamp(Vector3.Distance(closest, center) / ExplosionRadius, 0f, 1f);
                target.ApplyDamage(ExplosionDamage * MathF.Max(0.25f, falloff));
            }
        }
        finally
        {
            hits.Clear();
            done.Clear();
            BlastSets.Push((hits, done));
        }
    }
}
