using Strikepoint.Engine;
using Strikepoint.Game.Scenes.Ui;
using Strikepoint.Kit;

namespace Strikepoint.Game.Scenes;

/// <summary>The kit's player with its weapons, touch controls, HUD and minimap.</summary>
internal sealed class GameplayPlayer
{
    private GameplayPlayer(PlayerController controller, TouchRig rig, Hud hud, Minimap minimap, IReadOnlyList<Weapon> weapons)
    {
        Hud = hud.GameObject;
        Controller = controller;
        Rig = rig;
        MinimapComponent = minimap;
        Weapons = weapons;
    }

    public PlayerController Controller { get; }

    public GameObject Player => Controller.GameObject;

    public Camera Camera => Controller.Camera!;

    public GameObject TouchRig => Rig.GameObject;

    public GameObject Minimap => MinimapComponent.GameObject;

    /// <summary>The HUD's root: crosshair, hit points, ammunition, enemies left.</summary>
    public GameObject Hud { get; }

    public IReadOnlyList<Weapon> Weapons { get; }

    private TouchRig Rig { get; }

    private Minimap MinimapComponent { get; }

    /// <summary>Builds the player at the safe point; <paramref name="enemiesLeft"/> feeds the HUD's counter.</summary>
    public static GameplayPlayer Build(Func<int> enemiesLeft)
    {
        var player = KitFactory.CreatePlayer(null, GameplayScene.SafePoint);
        var weapons = new List<Weapon>();
        for (var k = 0; k < MissionWeapons.All.Count; k++)
        {
            // Weapon 0 needs no purchase; the others wait for their "gun" key.
            weapons.Add(KitFactory.CreateWeapon(player.Weapons!, MissionWeapons.All[k], owned: k == 0));
        }

        var canvas = UiBuilder.Canvas("HudCanvas", sortOrder: 1).Transform;
        var hud = KitFactory.CreateHud(canvas, player, enemiesLeft);
        var rig = KitFactory.CreateTouchRig(canvas);
        var minimap = KitFactory.CreateMinimap(canvas, player);
        return new GameplayPlayer(player, rig, hud, minimap, weapons);
    }

    public void WirePause(Action pause) => Rig.PauseRequested += pause;

    public void WireDeath(Action death) => Controller.HitPointsDepleted += death;
}
