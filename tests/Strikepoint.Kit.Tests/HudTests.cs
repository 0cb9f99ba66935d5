/*
 * Builds the kit's HUD and minimap in a headless KitHarness world and reads back what they show. A
 * test places the player before the HUD or minimap that follows it, changes the world, steps the
 * host so the display catches up, then asserts. HUD elements are looked up by object name, such as
 * "Ammo" or "HitMarker", so renaming one in the kit breaks these tests even when the display still
 * works.
 */
using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Kit.Tests;

public sealed class HudTests
{
    private static string TextOf(KitHarness world, string name) => world.Host.Find(name).GetComponent<Text>()!.Content;

    [Fact]
    public void HudFollowsHitPointsAmmoReloadEnemiesAndHits()
    {
        using var world = new KitHarness();
        var player = world.Player();
        // The HUD gets the container while it is still empty, so the count of 2 has to come from
        // looking at the container's later contents. The drum counts as a target just as the NPC
        // does.
        var hud = KitFactory.CreateHud(world.Canvas.Transform, player, enemyContainer: world.Enemies);
        var npc = KitFactory.CreateNpc(world.Enemies, new Vector3(0f, 0f, 10f));
        KitFactory.CreateDrum(world.Enemies, new Vector3(20f, 0f, 10f));
        world.Host.Step();
        Assert.Equal("Targets left: 2", TextOf(world, "EnemiesLeft"));
        Assert.Equal("Rifle", TextOf(world, "WeaponName"));
        Assert.Equal("30 / 30", TextOf(world, "Ammo"));

        player.LookTowards(0f, -3f);
        player.Weapons!.Fire();
        player.ApplyDamage(40f);
        world.Host.Step();
        Assert.Equal("29 / 30", TextOf(world, "Ammo"));
        Assert.Equal("60", TextOf(world, "HealthText"));
        Assert.True(world.Host.Find("HitMarker").ActiveSelf);
        Assert.True(world.Host.Find("DamageFlash").GetComponent<Image>()!.Color.A > 0);
        // 40 damage out of 100 leaves 0.6 of the bar's 256 units, 153.6, compared to one decimal
        // place.
        Assert.Equal(0.6f * 256f, world.Host.Find("HealthFill").GetComponent<UiRect>()!.Size.X, 1);

        // The half second is chosen between two durations: the reload must still be running after
        // it, while the hit marker and damage flash must have run out. Changing those timings in
        // the kit can break this step.
        player.Weapons.Current!.StartReload();
        npc.Kill();
        world.Host.Run(0.5f);
        Assert.Equal("RELOADING", TextOf(world, "Ammo"));
        Assert.True(world.Host.Find("ReloadBar").ActiveSelf);
        Assert.False(world.Host.Find("HitMarker").ActiveSelf);
        Assert.Equal(0, world.Host.Find("DamageFlash").GetComponent<Image>()!.Color.A);
        // Only the drum is left, because the killed NPC no longer counts.
        Assert.Equal(1, hud.ShownEnemies);
    }

    [Fact]
    public void AKillShowsItsOwnMarkerAVehicleItsHealthAndAnEmptyMagazineAsksForAReload()
    {
        using var world = new KitHarness();
        // With 100 damage the first shot kills the NPC, and with a magazine of 2 the second shot,
        // at the truck, also empties the weapon and brings up the reload prompt.
        var player = world.Player(weapon: KitHarness.Rifle with { Magazine = 2, Damage = 100f });
        KitFactory.CreateHud(world.Canvas.Transform, player, enemyContainer: world.Enemies);
        var npc = KitFactory.CreateNpc(world.Enemies, new Vector3(0f, 0f, 10f));
        var truck = KitFactory.CreateTruck(world.Enemies, new Vector3(0f, 0f, 30f));
        world.Host.Step();
        player.LookTowards(0f, -3f);
        player.Weapons!.Fire();
        world.Host.Step();
        Assert.True(npc.IsDead);
        Assert.True(world.Host.Find("KillMarker").ActiveSelf);
        Assert.False(world.Host.Find("HitMarker").ActiveSelf);

        world.Host.Run(1f);
        // The truck stands behind the NPC on the same line, so this shot must pass where the dead
        // NPC was. One degree down over 30 units drops about 0.52, the same as three degrees over
        // 10.
        player.LookTowards(0f, -1f);
        player.Weapons.Fire();
        world.Host.Step();
        Assert.True(world.Host.Find("HitMarker").ActiveSelf);
        Assert.True(world.Host.Find("TargetBar").ActiveSelf);
        // The expected width follows the truck's actual health, so the test holds for other truck
        // hit points as long as one shot takes more than half of them.
        Assert.Equal(240f * truck.HealthFraction, world.Host.Find("TargetFill").GetComponent<UiRect>()!.Size.X, 1);
        Assert.True(truck.HealthFraction < 0.5f && world.Host.TryFind("Smoke") is not null);
        Assert.True(world.Host.Find("ReloadPrompt").ActiveSelf);

        world.Host.Run(3.5f);
        Assert.False(world.Host.Find("TargetBar").ActiveSelf);
    }

    [Fact]
    public void HudTakesACounterFunction()
    {
        using var world = new KitHarness();
        var player = world.Player();
        var left = 7;
        // The lambda captures the variable itself, so setting it to 0 later shows only if the HUD
        // calls the function again on a later step.
        KitFactory.CreateHud(world.Canvas.Transform, player, () => left);
        world.Host.Step();
        Assert.Equal("Targets left: 7", TextOf(world, "EnemiesLeft"));
        left = 0;
        world.Host.Step();
        Assert.Equal("Targets left: 0", TextOf(world, "EnemiesLeft"));
    }

    [Fact]
    public void MinimapShowsLiveEnemiesAroundThePlayerTurningWithIt()
    {
        using var world = new KitHarness();
        var player = world.Player();
        var map = KitFactory.CreateMinimap(world.Canvas.Transform, player);
        var ahead = KitFactory.CreateNpc(world.Enemies, new Vector3(0f, 0f, 20f));
        KitFactory.CreateTruck(world.Enemies, new Vector3(-300f, 0f, 0f));
        var otherMission = new GameObject("Other");
        otherMission.SetActive(false);
        KitFactory.CreateNpc(otherMission.Transform, new Vector3(5f, 0f, 5f));
        world.Host.Step();
        Assert.Equal(2, map.VisibleDots);
        // Dots are expected in creation order: the NPC first, then the truck. The list is kept and
        // reused after the turn, so the map must move its existing dots instead of making new
        // ones.
        var dots = map.GameObject.GetComponentsInChildren<Image>().Where(i => i.Name == "Dot").ToList();
        var aheadDot = dots[0].Transform.LocalPosition;
        Assert.True(aheadDot.Y > 20f && MathF.Abs(aheadDot.X) < 0.5f);
        // At 300 units the truck is beyond the map's reach, so its dot must sit on the rim, within
        // half a unit of the radius.
        Assert.InRange(dots[1].Transform.LocalPosition.Length(), map.Radius - 0.5f, map.Radius + 0.5f);

        player.LookTowards(90f);
        world.Host.Step();
        // After the quarter turn the NPC that was straight ahead lies to the player's left, so its
        // dot moves from +Y to -X.
        Assert.True(dots[0].Transform.LocalPosition.X < -20f);

        ahead.Kill();
        world.Host.Step();
        Assert.Equal(1, map.VisibleDots);
        Assert.Single(map.GameObject.GetComponentsInChildren<Image>(), i => i.Name == "Dot");
    }
}
