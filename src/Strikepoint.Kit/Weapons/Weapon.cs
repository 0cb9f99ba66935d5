using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Kit;

/// <summary>One carried weapon: magazine, reload, cadence and its view model. Only owned weapons can be selected.</summary>
public sealed class Weapon : Behaviour
{
    private float _cooldown;
    private float _flashLeft;
    private float _kick;
    private bool _ammoSet;
    private int _ammo;
    private Vector3 _restPosition;

    /// <summary>The player may carry this weapon (the weapon-owned flag; the game's unlock step sets it).</summary>
    public bool owned { get; set; }

    public string WeaponName { get; set; } = "Weapon";

    public WeaponClass Class { get; set; } = WeaponClass.Rifle;

    public int MagazineSize { get; set; } = 12;

    /// <summary>Seconds of game time a reload takes.</summary>
    public float ReloadTime { get; set; } = 1.5f;

    public float Damage { get; set; } = 25f;

    /// <summary>Shots per second.</summary>
    public float FireRate { get; set; } = 4f;

    public float Range { get; set; } = 80f;

    public bool Automatic { get; set; }

    public int Pellets { get; set; } = 1;

    /// <summary>Cone half-angle of the shot in degrees.</summary>
    public float Spread { get; set; } = 0.6f;

    /// <summary>Shown for a moment after each shot.</summary>
    public GameObject? MuzzleFlash { get; set; }

    /// <summary>Rounds left in the magazine.</summary>
    public int Ammo
    {
        get => _ammoSet ? _ammo : MagazineSize;
        set
        {
            _ammo = Math.Clamp(value, 0, Math.Max(0, MagazineSize));
            _ammoSet = true;
        }
    }

    public bool IsReloading { get; private set; }

    /// <summary>Seconds of reload left.</summary>
    public float ReloadRemaining { get; private set; }

    /// <summary>True when a shot can go off now.</summary>
    public bool CanFire => !IsReloading && _cooldown <= 0f && Ammo > 0;

    /// <summary>Copies the statistics of a table entry.</summary>
    public void Apply(WeaponStats stats)
    {
        WeaponName = stats.Name;
        Class = stats.Class;
        MagazineSize = Math.Max(1, stats.Magazine);
        ReloadTime = MathF.Max(0f, stats.ReloadTime);
        Damage = stats.Damage;
        FireRate = MathF.Max(0.1f, stats.FireRate);
        Range = MathF.Max(1f, stats.Range);
        Automatic = stats.Automatic;
        Pellets = Math.Max(1, stats.Pellets);
        Spread = MathF.Max(0f, stats.Spread);
        Ammo = MagazineSize;
    }

    /// <summary>Starts a reload unless one runs or the magazine is full; false when it did not start.</summary>
    public bool StartReload()
    {
        if (IsReloading || Ammo >= MagazineSize)
        {
            return false;
        }

        IsReloading = true;
        ReloadRemaining = ReloadTime;
        KitSounds.Play(KitSounds.Reload, 0.7f);
        if (ReloadTime <= 0f)
        {
            FinishReload();
        }

        return true;
    }

    /// <summary>Takes one round and starts the cadence timer; false when the weapon cannot fire now.</summary>
    internal bool ConsumeShot()
    {
        if (!CanFire)
        {
            return false;
        }

        Ammo--;
        _cooldown = 1f / FireRate;
        _flashLeft = 0.05f;
        _kick = 1f;
        MuzzleFlash?.SetActive(true);
        return true;
    }

    protected override void Awake() => _restPosition = Transform.LocalPosition;

    protected override void OnDisable()
    {
        // Switching away drops a reload in progress, as the hands leave the weapon.
        IsReloading = false;
        ReloadRemaining = 0f;
        _kick = 0f;
        MuzzleFlash?.SetActive(false);
        if (!IsDestroyed)
        {
            Transform.LocalPosition = _restPosition;
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (_cooldown > 0f)
        {
            _cooldown -= dt;
        }

        if (IsReloading)
        {
            ReloadRemaining -= dt;
            if (ReloadRemaining <= 0f)
            {
                FinishReload();
            }
        }

        if (_flashLeft > 0f)
        {
            _flashLeft -= dt;
            if (_flashLeft <= 0f)
            {
                MuzzleFlash?.SetActive(false);
            }
        }

        _kick = MathF.Max(0f, _kick - (dt * 10f));
        var dip = IsReloading ? 0.12f * MathF.Sin(MathF.PI * (1f - (ReloadRemaining / MathF.Max(0.01f, ReloadTime)))) : 0f;
        Transform.LocalPosition = _restPosition + new Vector3(0f, -dip, -0.06f * _kick);
    }

    private void FinishReload()
    {
        IsReloading = false;
        ReloadRemaining = 0f;
        Ammo = MagazineSize;
    }
}
