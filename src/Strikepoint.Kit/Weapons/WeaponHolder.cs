using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Kit;

/// <summary>
/// The player's weapons: the weapon components on its direct children, in order. Switches only among owned weapons
/// and shoots by ray casts from the view: body parts tagged "Flesh" hurt their NPC, destructibles take the hit too.
/// </summary>
public sealed class WeaponHolder : Behaviour
{
    private const float HeadMultiplier = 2f;

    private GameObject? _impact;
    private float _impactLeft;

    /// <summary>The player carrying the weapons; its colliders never stop its own shots.</summary>
    public PlayerController? Owner { get; set; }

    /// <summary>Where rays start and point; the holder's own transform when not set.</summary>
    public Transform? Aim { get; set; }

    /// <summary>The weapon in hand, or null while nothing owned is carried.</summary>
    public Weapon? Current { get; private set; }

    /// <summary>Position of <see cref="Current"/> among <see cref="Weapons"/>, or -1.</summary>
    public int CurrentIndex => Current is null ? -1 : IndexOf(Current);

    /// <summary>Game time of the last shot that hit a target (for the HUD's hit marker).</summary>
    public float LastTargetHitTime { get; private set; } = -10f;

    /// <summary>Game time of the last shot that finished a target (for the HUD's kill marker).</summary>
    public float LastKillTime { get; private set; } = -10f;

    /// <summary>The target the last damaging shot hit (the HUD shows a vehicle's or tower's health while under fire).</summary>
    public IDamageable? LastTarget { get; private set; }

    /// <summary>Raised for each ray that hit something.</summary>
    public event Action<ShotHit>? Hit;

    /// <summary>Raised for each shot fired.</summary>
    public event Action<Weapon>? Fired;

    /// <summary>The weapons in slot order (owned or not).</summary>
    public IReadOnlyList<Weapon> Weapons
    {
        get
        {
            var list = new List<Weapon>(Transform.ChildCount);
            foreach (var child in Transform.Children)
            {
                if (child.GameObject.GetComponent<Weapon>() is { } weapon)
                {
                    list.Add(weapon);
                }
            }

            return list;
        }
    }

    /// <summary>Takes weapon <paramref name="index"/> in hand; false (nothing changes) when it is missing or not owned.</summary>
    public bool Select(int index)
    {
        var weapons = Weapons;
        if (index < 0 || index >= weapons.Count || !weapons[index].owned)
        {
            return false;
        }

        var chosen = weapons[index];
        if (chosen == Current && chosen.GameObject.ActiveSelf)
        {
            return true;
        }

        foreach (var w in weapons)
        {
            w.GameObject.SetActive(w == chosen);
        }

        Current = chosen;
        KitSounds.Play(KitSounds.Click, 0.5f);
        return true;
    }

    /// <summary>Steps to the next (+1) or previous (-1) owned weapon, wrapping; false when there is no other.</summary>
    public bool Cycle(int step)
    {
        var weapons = Weapons;
        var start = CurrentIndex;
        if (weapons.Count == 0 || step == 0)
        {
            return false;
        }

        var dir = Math.Sign(step);
        for (var i = 1; i < weapons.Count; i++)
        {
            var index = (((start < 0 ? 0 : start) + (dir * i)) % weapons.Count + weapons.Count) % weapons.Count;
            if (weapons[index].owned)
            {
                return Select(index);
            }
        }

        return false;
    }

    /// <summary>
    /// Makes sure an owned weapon is in hand. With none in hand yet (the mission's first frame) that is the strongest
    /// owned one, the last in slot order, so a weapon just bought is the one the player starts with.
    /// </summary>
    public void EnsureEquipped()
    {
        if (Current is { owned: true, IsDestroyed: false })
        {
            return;
        }

        var weapons = Weapons;
        Current = null;
        for (var i = weapons.Count - 1; i >= 0; i--)
        {
            if (weapons[i].owned && Select(i))
            {
                return;
            }
        }

        foreach (var w in weapons)
        {
            w.GameObject.SetActive(false);
        }
    }

    /// <summary>Puts every weapon away (the player died).</summary>
    public void Holster()
    {
        foreach (var w in Weapons)
        {
            w.GameObject.SetActive(false);
        }

        Current = null;
        Enabled = false;
    }

    /// <summary>Applies one frame of player input: switching, reloading, shooting.</summary>
    public void HandleInput(PlayerInput input)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        EnsureEquipped();
        if (input.WeaponSlot is { } slot)
        {
            Select(slot);
        }

        if (input.WeaponStep != 0)
        {
            Cycle(input.WeaponStep);
        }

        if (Current is not { } weapon)
        {
            return;
        }

        if (input.Reload)
        {
            weapon.StartReload();
        }

        if (input.FirePressed || (input.Fire && weapon.Automatic))
        {
            Fire();
        }
        // Fire held on an empty magazine reloads it, unless the player turned that off.
        else if (input.Fire && weapon is { Ammo: <= 0, IsReloading: false } && KitSettings.AutoReload)
        {
            weapon.StartReload();
        }
    }

    /// <summary>Fires the weapon in hand once if it can; an empty magazine clicks and starts a reload.</summary>
    public bool Fire()
    {
        if (!Enabled || Owner is { IsDead: true })
        {
            return false;
        }

        EnsureEquipped();
        if (Current is not { IsActiveAndEnabled: true } weapon)
        {
            return false;
        }

        if (weapon.Ammo <= 0 && !weapon.IsReloading)
        {
            KitSounds.Play(KitSounds.Empty, 0.6f);
            weapon.StartReload();
            return false;
        }

        if (!weapon.ConsumeShot())
        {
            return false;
        }

        KitSounds.Play(KitSounds.Shot(weapon.Class), 0.8f);
        var aim = Aim ?? Owner?.Camera?.Transform ?? Transform;
        var origin = aim.Position;
        for (var i = 0; i < weapon.Pellets; i++)
        {
            var dir = Scatter(aim, weapon.Spread);
            if (Physics.Raycast(origin, dir, weapon.Range, out var hit, IsShootable))
            {
                Resolve(hit, weapon.Damage);
            }
        }

        Fired?.Invoke(weapon);
        return true;
    }

    protected override void Update()
    {
        // Keeps a weapon in hand even while game time stands still (briefing) and after ownership changes.
        EnsureEquipped();
        if (_impactLeft > 0f)
        {
            _impactLeft -= Time.DeltaTime;
            if (_impactLeft <= 0f && GameObject.IsAlive(_impact))
            {
                _impact!.SetActive(false);
            }
        }
    }

    protected override void OnDestroy() => GameObject.Destroy(_impact);

    private bool IsShootable(Collider c) => Owner is null ? !KitMath.IsUnder(c.GameObject, Transform) : !Owner.Owns(c);

    private void Resolve(RaycastHit hit, float damage)
    {
        IDamageable? target = null;
        var obj = hit.Collider.GameObject;
        if (obj.Tag == KitTags.Flesh)
        {
            target = KitMath.FindInParents<NpcController>(obj);
            if (obj.Name == NpcParts.Head)
            {
                damage *= HeadMultiplier;
            }
        }

        target ??= KitMath.FindInParents<IDamageable>(obj);
        var killed = false;
        if (target is { IsDead: false })
        {
            target.ApplyDamage(damage);
            killed = target.IsDead;
            LastTargetHitTime = (float)Time.GameTime;
            LastTarget = target;
            if (killed)
            {
                LastKillTime = LastTargetHitTime;
            }

            KitSounds.Play(KitSounds.Hit, 0.5f);
        }

        ShowImpact(hit.Point, target is not null);
        Hit?.Invoke(new ShotHit(hit.Collider, hit.Point, target, killed));
    }

    private void ShowImpact(Vector3 point, bool onTarget)
    {
        if (!GameObject.IsAlive(_impact))
        {
            _impact = new GameObject("Impact");
            _impact.Transform.LocalScale = new Vector3(0.18f);
            _impact.AddComponent<MeshRenderer>(r =>
            {
                r.Shape = PrimitiveShape.Sphere;
                r.Unlit = true;
            });
        }

        var impact = _impact!;
        impact.GetComponent<MeshRenderer>()!.Color = onTarget ? new Color(200, 30, 30) : new Color(255, 220, 140);
        impact.Transform.Position = point;
        impact.SetActive(true);
        _impactLeft = 0.12f;
    }

    private static Vector3 Scatter(Transform aim, float spreadDegrees)
    {
        var forward = aim.Forward;
        if (spreadDegrees <= 0f)
        {
            return forward;
        }

        var angle = Rng.Value * 2f * MathF.PI;
        var radius = MathF.Tan(spreadDegrees * MathF.PI / 180f) * MathF.Sqrt(Rng.Value);
        return Vector3.Normalize(forward + (aim.Right * MathF.Cos(angle) * radius) + (aim.Up * MathF.Sin(angle) * radius));
    }

    private int IndexOf(Weapon weapon)
    {
        var weapons = Weapons;
        for (var i = 0; i < weapons.Count; i++)
        {
            if (weapons[i] == weapon)
            {
                return i;
            }
        }

        return -1;
    }
}
