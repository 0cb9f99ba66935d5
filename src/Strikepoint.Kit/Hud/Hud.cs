using System.Globalization;
using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Kit;

/// <summary>
/// The in-mission heads-up display: crosshair with hit and kill markers, hit points bar, ammunition, a reload prompt on
/// an empty magazine and reload progress, weapon name, enemies left, the health of a vehicle or tower under fire and a
/// red flash when the player is hurt.
/// </summary>
public sealed class Hud : Behaviour
{
    private const float HealthBarWidth = 256f;
    private const float ReloadBarWidth = 120f;
    private const float TargetBarWidth = 240f;
    private const float HitMarkerSeconds = 0.2f;
    private const float KillMarkerSeconds = 0.45f;
    private const float TargetBarSeconds = 3f;

    public PlayerController? Player { get; set; }

    /// <summary>Counts what is left to take down (soldiers, and the tower, tank, truck or drums); alternatively set <see cref="EnemyContainer"/>.</summary>
    public Func<int>? EnemiesLeft { get; set; }

    /// <summary>Whose direct children are the enemies left.</summary>
    public Transform? EnemyContainer { get; set; }

    internal Image? HealthFill { get; set; }

    internal Text? HealthText { get; set; }

    internal Text? AmmoText { get; set; }

    internal Text? WeaponText { get; set; }

    internal Text? EnemiesText { get; set; }

    /// <summary>The backing behind the weapon name and ammunition, hidden with them.</summary>
    internal Image? AmmoPlate { get; set; }

    internal Image? DamageFlash { get; set; }

    internal GameObject? HitMarker { get; set; }

    internal GameObject? KillMarker { get; set; }

    internal Text? ReloadPrompt { get; set; }

    internal Image? TargetBar { get; set; }

    internal Image? TargetFill { get; set; }

    internal Image? ReloadBack { get; set; }

    internal Image? ReloadFill { get; set; }

    /// <summary>
    /// Starts at a value no clamped figure can equal, so the first update always writes the text.
    /// </summary>
    private int _shownHitPoints = int.MinValue;
    private (int Ammo, int Magazine, bool Reloading) _shownAmmo = (int.MinValue, 0, false);

    /// <summary>The enemies-left figure shown, or -1 when no counter is set.</summary>
    public int ShownEnemies { get; private set; } = -1;

    protected override void LateUpdate()
    {
        // Without a live player the widgets simply keep what they last showed.
        if (Player is not { IsDestroyed: false } player)
        {
            return;
        }

        var now = (float)Time.GameTime;
        UpdateHealth(player, now);
        UpdateWeapon(player.Weapons, now);
        UpdateEnemies();
    }

    private void UpdateHealth(PlayerController player, float now)
    {
        // The floor of 1 on the maximum avoids dividing by zero, and the clamp keeps the bar
        // inside its frame when hit points are negative or above the maximum.
        var fraction = Math.Clamp(player.HitPoints / MathF.Max(1f, player.MaxHitPoints), 0f, 1f);
        if (HealthFill is not null)
        {
            var rect = HealthFill.Rect;
            rect.Size = new Vector2(HealthBarWidth * fraction, rect.Size.Y);
            // The centre moves by half the width so the left edge of a centred image stays at 2:
            // at fraction 0.5 the bar is 128 wide, centred on 66, and spans 2 to 130.
            HealthFill.Transform.LocalPosition = new Vector3(2f + (HealthBarWidth * fraction / 2f), 0f, 0f);
            HealthFill.Color = fraction > 0.5f ? new Color(90, 200, 90) : fraction > 0.25f ? new Color(235, 190, 50) : new Color(225, 60, 50);
        }

        // Rounding up means 0.4 hit points still reads 1, so 0 appears only when none are left.
        var shownHitPoints = (int)MathF.Max(0f, MathF.Ceiling(player.HitPoints));
        if (HealthText is not null && shownHitPoints != _shownHitPoints)
        {
            // Texts are rebuilt only when their figures change, so a steady HUD allocates nothing per frame.
            _shownHitPoints = shownHitPoints;
            HealthText.Content = shownHitPoints.ToString(CultureInfo.InvariantCulture);
        }

        if (DamageFlash is not null)
        {
            var since = now - player.LastHurtTime;
            // Death holds a steady alpha of 70; otherwise it falls in a line from 85 to 0 over 0.4
            // seconds, for example 63 after 0.1 seconds.
            var alpha = player.IsDead ? 70f : since < 0.4f ? 85f * (1f - (since / 0.4f)) : 0f;
            DamageFlash.Color = new Color(200, 20, 20, (byte)alpha);
        }
    }

    private void UpdateWeapon(WeaponHolder? holder, float now)
    {
        var weapon = holder?.Current;
        if (AmmoPlate is not null && AmmoPlate.GameObject.ActiveSelf != weapon is not null)
        {
            AmmoPlate.GameObject.SetActive(weapon is not null);
        }

        if (WeaponText is not null)
        {
            WeaponText.Content = weapon?.WeaponName ?? "";
        }

        if (AmmoText is not null)
        {
            var ammo = weapon is null ? (-1, -1, false) : (weapon.Ammo, weapon.MagazineSize, weapon.IsReloading);
            if (ammo != _shownAmmo)
            {
                _shownAmmo = ammo;
                AmmoText.Content = weapon is null ? "" : weapon.IsReloading ? "RELOADING" : $"{weapon.Ammo} / {weapon.MagazineSize}";
            }

            AmmoText.Color = weapon is { Ammo: 0, IsReloading: false } ? new Color(235, 80, 60) : Color.White;
        }

        var reloading = weapon is { IsReloading: true };
        ReloadBack?.GameObject.SetActive(reloading);
        if (reloading && ReloadFill is not null)
        {
            var progress = 1f - Math.Clamp(weapon!.ReloadRemaining / MathF.Max(0.01f, weapon.ReloadTime), 0f, 1f);
            ReloadFill.Rect.Size = new Vector2(ReloadBarWidth * progress, ReloadFill.Rect.Size.Y);
            ReloadFill.Transform.LocalPosition = new Vector3(ReloadBarWidth * progress / 2f, 0f, 0f);
        }

        var empty = weapon is { Ammo: <= 0, IsReloading: false };
        if (ReloadPrompt is not null && ReloadPrompt.GameObject.ActiveSelf != empty)
        {
            ReloadPrompt.GameObject.SetActive(empty);
            ReloadPrompt.Content = $"RELOAD ({KeyBindings.Get(PlayerAction.Reload).Name})";
        }

        var sinceKill = now - (holder?.LastKillTime ?? -10f);
        var killShown = sinceKill < KillMarkerSeconds;
        KillMarker?.SetActive(killShown);
        HitMarker?.SetActive(!killShown && now - (holder?.LastTargetHitTime ?? -10f) < HitMarkerSeconds);
        UpdateTargetBar(holder?.LastTarget as Destructible, now);
    }

    // A vehicle or tower under fire shows what it has left at the top of the screen for a few seconds.
    private void UpdateTargetBar(Destructible? target, float now)
    {
        var shown = target is { IsDead: false, IsDestroyed: false } && now - target.LastHurtTime < TargetBarSeconds;
        TargetBar?.GameObject.SetActive(shown);

        if (shown && TargetFill is not null)
        {
            var width = TargetBarWidth * target!.HealthFraction;
            TargetFill.Rect.Size = new Vector2(width, TargetFill.Rect.Size.Y);
            TargetFill.Transform.LocalPosition = new Vector3(2f + (width / 2f), 0f, 0f);
        }
    }

    private void UpdateEnemies()
    {
        // The callback wins over the container, and a missing or destroyed container gives -1,
        // shown as blank, while a real 0 is still printed. Dying NPCs leave their container at
        // once, so a body still lying there is not counted.
        var count = EnemiesLeft?.Invoke() ?? (EnemyContainer is { } c && GameObject.IsAlive(c.GameObject) ? c.ChildCount : -1);
        if (EnemiesText is not null && count != ShownEnemies)
        {
            EnemiesText.Content = count < 0 ? "" : $"Targets left: {count}";
        }

        ShownEnemies = count;
    }
}
