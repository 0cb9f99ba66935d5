using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Kit;

/// <summary>
/// First-person player: moves, looks, jumps and collides with the level; carries hit points and the weapons.
/// All input comes through the touch-controls rig, so while the rig is hidden the player stands still.
/// </summary>
public sealed class PlayerController : Behaviour, IDamageable
{
    private NearbyColliders? _nearby;
    private float _verticalSpeed;
    private float _pitch;
    private float _stepDistance;
    private float _deathTime;
    private float _hurtTime = -10f;

    static PlayerController() => StaticState.Register(() => Current = null);

    /// <summary>The live player, set when it wakes.</summary>
    public static PlayerController? Current { get; private set; }

    /// <summary>The eye camera; a child of the player, pitched for looking up and down.</summary>
    public Camera? Camera { get; set; }

    /// <summary>The body collider tagged "Player".</summary>
    public Collider? Body { get; set; }

    /// <summary>The weapons the player carries.</summary>
    public WeaponHolder? Weapons { get; set; }

    /// <summary>The rig input is read from; the shown rig when not set.</summary>
    public TouchRig? Rig { get; set; }

    public float MaxHitPoints { get; set; } = 100f;

    public float HitPoints { get; set; } = 100f;

    /// <summary>Walking speed in units per second.</summary>
    public float MoveSpeed { get; set; } = 5.5f;

    public float JumpSpeed { get; set; } = 6.5f;

    public float Gravity { get; set; } = 20f;

    /// <summary>Fastest fall in units per second.</summary>
    public float MaxFallSpeed { get; set; } = 30f;

    /// <summary>Eye height above the feet.</summary>
    public float EyeHeight { get; set; } = 1.6f;

    /// <summary>Width and depth of the body box.</summary>
    public float Radius { get; set; } = 0.35f;

    public float Height { get; set; } = 1.8f;

    /// <summary>Ledges up to this height are stepped onto.</summary>
    public float StepHeight { get; set; } = 0.45f;

    /// <summary>The feet never sink below this height, even where the level has no floor collider.</summary>
    public float GroundHeight { get; set; }

    /// <summary>Heading in degrees about y.</summary>
    public float Yaw { get; set; }

    /// <summary>Look pitch in degrees (positive up).</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(value, -80f, 80f);
    }

    public bool IsGrounded { get; private set; }

    /// <inheritdoc/>
    public bool IsDead { get; private set; }

    /// <summary>Game seconds without damage before hit points start coming back; 0 or less turns that off.</summary>
    public float RegenDelay { get; set; } = 6f;

    /// <summary>Hit points regained per game second once out of fire, up to the maximum.</summary>
    public float RegenPerSecond { get; set; } = 5f;

    /// <summary>Game time (seconds) of the last damage taken; the HUD flashes after it.</summary>
    public float LastHurtTime => _hurtTime;

    /// <summary>Raised once, by the hit that takes the hit points below 1, before the death handling.</summary>
    public event Action? HitPointsDepleted;

    /// <summary>Raised after every damage taken, with the amount.</summary>
    public event Action<float>? Damaged;

    /// <summary>The input read this frame (for the HUD and tests).</summary>
    public PlayerInput LastInput { get; private set; }

    /// <summary>World position of the eyes.</summary>
    public Vector3 EyePosition => Camera is { IsDestroyed: false } cam ? cam.Transform.Position : Transform.Position + new Vector3(0, EyeHeight, 0);

    /// <inheritdoc/>
    public void ApplyDamage(float amount)
    {
        if (HitPoints < 1f || amount <= 0f)
        {
            return;
        }

        HitPoints -= amount;
        _hurtTime = (float)Time.GameTime;
        Damaged?.Invoke(amount);
        KitSounds.Play(KitSounds.Hit, 0.6f);
        if (HitPoints < 1f)
        {
            HitPointsDepleted?.Invoke();
            Die();
        }
    }

    /// <summary>Restores hit points, up to the maximum.</summary>
    public void Heal(float amount)
    {
        if (!IsDead && amount > 0f)
        {
            HitPoints = MathF.Min(MaxHitPoints, HitPoints + amount);
        }
    }

    /// <summary>Turns the body and the camera to a heading and pitch at once.</summary>
    public void LookTowards(float yaw, float pitch = 0f)
    {
        Yaw = yaw;
        Pitch = pitch;
        ApplyView();
    }

    /// <summary>True when <paramref name="collider"/> is part of the player.</summary>
    public bool Owns(Collider collider) => KitMath.IsUnder(collider.GameObject, Transform);

    protected override void Awake()
    {
        if (!IsAlive(Current))
        {
            Current = this;
        }

        GameObject.Tag = KitTags.Player;
        Camera ??= GameObject.GetComponentInChildren<Camera>(includeInactive: true);
        Body ??= GetComponent<Collider>();
        Weapons ??= GameObject.GetComponentInChildren<WeaponHolder>(includeInactive: true);
        Yaw = Transform.EulerAngles.Y;
        ApplyView();
    }

    protected override void Start()
    {
        if (Weapons is not null)
        {
            Weapons.Owner = this;
        }

        KitSettings.Apply();
        KitSounds.Warm();
        ApplySettings();
    }

    private int _settingsSeen = -1;

    // The settings panels change the field of view while the mission waits behind them.
    private void ApplySettings()
    {
        if (_settingsSeen == KitSettings.Version)
        {
            return;
        }

        _settingsSeen = KitSettings.Version;
        if (Camera is { IsDestroyed: false } cam)
        {
            cam.FieldOfView = KitSettings.FieldOfView;
        }
    }

    protected override void OnDestroy()
    {
        if (Current == this)
        {
            Current = null;
        }
    }

    protected override void Update()
    {
        ApplySettings();
        var dt = Time.DeltaTime;
        if (IsDead)
        {
            AnimateDeath(dt);
            LastInput = PlayerInput.None;
            return;
        }

        var rig = Rig ?? TouchRig.Current;
        var input = rig is { IsDestroyed: false } ? rig.Read() : PlayerInput.None;
        LastInput = input;
        if (dt <= 0f)
        {
            return;
        }

        // A player out of fire for a while gets back on their feet slowly: the way back from a hard fight.
        if (RegenDelay > 0f && HitPoints < MaxHitPoints && Time.GameTime - _hurtTime >= RegenDelay)
        {
            Heal(RegenPerSecond * dt);
        }

        Yaw = (Yaw + input.Look.X) % 360f;
        Pitch += input.Look.Y;
        ApplyView();
        Move(input, dt);
        Weapons?.HandleInput(input);
    }

    private void Move(PlayerInput input, float dt)
    {
        var yawRad = Yaw * MathF.PI / 180f;
        var forward = new Vector3(MathF.Sin(yawRad), 0f, MathF.Cos(yawRad));
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var velocity = ((forward * input.Move.Y) + (right * input.Move.X)) * MoveSpeed;

        if (input.Jump && IsGrounded)
        {
            _verticalSpeed = JumpSpeed;
        }

        // Capped so that one frame of falling never passes through a floor.
        _verticalSpeed = MathF.Max(_verticalSpeed - (Gravity * dt), -MaxFallSpeed);
        var feet = Transform.Position;
        feet = PlayerCollision.MoveHorizontal(this, feet, new Vector3(velocity.X * dt, 0f, 0f));
        feet = PlayerCollision.MoveHorizontal(this, feet, new Vector3(0f, 0f, velocity.Z * dt));
        var (newFeet, grounded, hitCeiling) = PlayerCollision.MoveVertical(this, feet, _verticalSpeed * dt);
        if (grounded || hitCeiling)
        {
            _verticalSpeed = grounded ? MathF.Max(0f, _verticalSpeed) : MathF.Min(0f, _verticalSpeed);
        }

        IsGrounded = grounded;
        Transform.Position = newFeet;

        if (grounded && input.Move != Vector2.Zero)
        {
            _stepDistance += velocity.Length() * dt;
            if (_stepDistance > 2.2f)
            {
                _stepDistance = 0f;
                KitSounds.Play(KitSounds.Footstep, 0.35f);
            }
        }
    }

    internal NearbyColliders Nearby => _nearby ??= new NearbyColliders(Owns, margin: 3f, maxAge: 0.3f);

    private void ApplyView()
    {
        Transform.LocalEulerAngles = new Vector3(0f, Yaw, 0f);
        if (Camera is { IsDestroyed: false } cam && !IsDead)
        {
            cam.Transform.LocalEulerAngles = new Vector3(-_pitch, 0f, 0f);
        }
    }

    private void Die()
    {
        IsDead = true;
        _deathTime = 0f;
        Input.CursorLocked = false;
        Weapons?.Holster();
    }

    // The view sinks to the floor and tips sideways, so the death reads without any extra model.
    private void AnimateDeath(float dt)
    {
        if (Camera is not { IsDestroyed: false } cam || _deathTime >= 1f)
        {
            return;
        }

        _deathTime = MathF.Min(1f, _deathTime + dt);
        var t = 1f - ((1f - _deathTime) * (1f - _deathTime));
        cam.Transform.LocalPosition = new Vector3(0f, EyeHeight + ((0.25f - EyeHeight) * t), 0f);
        cam.Transform.LocalEulerAngles = new Vector3(-_pitch * (1f - t), 0f, 70f * t);
    }
}
