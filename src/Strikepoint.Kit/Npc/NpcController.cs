using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Kit;

/// <summary>
/// A soldier (or a civilian when not <see cref="Hostile"/>): idles until it sees the player, turns alert, chases,
/// shoots back and dies. A dead NPC leaves its container at once and its body is removed after a short pose.
/// </summary>
public sealed partial class NpcController : Behaviour, IDamageable
{
    private static readonly List<NpcController> LiveList = [];

    static NpcController() => StaticState.Register(() =>
    {
        Instance = null;
        LiveList.Clear();
    });

    /// <summary>
    /// The single registered NPC: the first controller created while this is empty or holds a destroyed one.
    /// Scripted events make it follow the player through <see cref="meetplayer"/>.
    /// </summary>
    public static NpcController? Instance { get; private set; }

    /// <summary>NPCs that are active and alive (for the minimap).</summary>
    public static IReadOnlyList<NpcController> Live => LiveList;

    /// <summary>Attacks the player; false for civilians and followers.</summary>
    public bool Hostile { get; set; } = true;

    public float MaxHitPoints { get; set; } = 100f;

    public float HitPoints { get; set; } = 100f;

    /// <summary>How far it notices the player (with a clear line of sight).</summary>
    public float SightRange { get; set; } = 32f;

    /// <summary>How far it shoots from.</summary>
    public float AttackRange { get; set; } = 18f;

    public float MoveSpeed { get; set; } = 2.6f;

    /// <summary>Degrees per second.</summary>
    public float TurnSpeed { get; set; } = 270f;

    /// <summary>Chance that one of its shots hits the player at close range.</summary>
    public float HitChance { get; set; } = 0.35f;

    public float ShotDamage { get; set; } = 6f;

    /// <summary>Seconds between its shots.</summary>
    public float FireInterval { get; set; } = 1.1f;

    /// <summary>Seconds between noticing the player and moving.</summary>
    public float AlertDelay { get; set; } = 0.6f;

    /// <summary>Distance a follower keeps from the player.</summary>
    public float FollowDistance { get; set; } = 2.5f;

    /// <summary>Seconds the body lies before it is removed.</summary>
    public float DeathPoseTime { get; set; } = 1.2f;

    /// <summary>Eye height above the feet (line of sight, shot origin).</summary>
    public float EyeHeight { get; set; } = 1.55f;

    public NpcState State { get; private set; } = NpcState.Idle;

    /// <inheritdoc/>
    public bool IsDead => State == NpcState.Dead;

    /// <summary>Arms raised while shooting; optional.</summary>
    public Transform? ArmLeft { get; set; }

    public Transform? ArmRight { get; set; }

    /// <summary>Flash shown for a moment when it shoots; optional.</summary>
    public GameObject? MuzzleFlash { get; set; }

    /// <summary>Raised once when it dies.</summary>
    public event Action<NpcController>? Died;

    /// <summary>Makes this NPC a friendly follower of the player.</summary>
    public void meetplayer()
    {
        if (IsDead)
        {
            return;
        }

        Hostile = false;
        SetState(NpcState.Follow);
    }

    /// <inheritdoc/>
    public void ApplyDamage(float amount)
    {
        if (IsDead || amount <= 0f)
        {
            return;
        }

        HitPoints -= amount;
        if (HitPoints <= 0f)
        {
            Die();
            return;
        }

        Flinch();
        if (Hostile && State is NpcState.Idle)
        {
            SetState(NpcState.Alert);
        }
    }

    /// <summary>Kills the NPC at once.</summary>
    public void Kill() => ApplyDamage(MathF.Max(1f, HitPoints));

    protected override void Awake()
    {
        if (!IsAlive(Instance))
        {
            Instance = this;
        }
    }

    protected override void OnEnable()
    {
        if (!IsDead && !LiveList.Contains(this))
        {
            LiveList.Add(this);
        }
    }

    protected override void OnDisable() => LiveList.Remove(this);

    protected override void Start()
    {
        _sightTimer = Rng.Range(0f, SightCheckInterval);
    }

    private void Die()
    {
        HitPoints = MathF.Min(HitPoints, 0f);
        SetState(NpcState.Dead);
        LiveList.Remove(this);
        foreach (var c in GameObject.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            c.Enabled = false;
        }

        MuzzleFlash?.SetActive(false);
        _deathYaw = Transform.EulerAngles.Y;
        KitMath.LeaveContainer(Transform);
        KitSounds.Play(KitSounds.Hit, 0.4f);
        Died?.Invoke(this);
        if (DeathPoseTime <= 0f)
        {
            GameObject.Destroy(GameObject);
        }
        else
        {
            Invoke(() => GameObject.Destroy(GameObject), DeathPoseTime);
        }
    }

    private void SetState(NpcState state)
    {
        State = state;
        _stateTime = 0f;
        var aiming = state is NpcState.Attack;
        var pose = aiming ? new Vector3(-80f, 0f, 0f) : Vector3.Zero;
        if (ArmLeft is not null)
        {
            ArmLeft.LocalEulerAngles = pose;
        }

        if (ArmRight is not null)
        {
            ArmRight.LocalEulerAngles = pose;
        }
    }
}
