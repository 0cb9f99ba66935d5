/*
 * Assembles the whole mission scene in code and connects its parts. Build makes the world and the
 * player first, since every mission layout receives them through a GameplayRig, then the
 * GameManager and its panels, then one inactive content object per mission. The arrays collected
 * in that loop are indexed by mission number and given to the manager at the end. The HUD's enemy
 * counter and the death handler are callbacks that look up the current state when they run, so
 * they can be connected before that state exists.
 */
using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Mediation;
using Strikepoint.Game.Mission;
using Strikepoint.Game.Scenes.Missions;
using Strikepoint.Game.Scenes.Ui;

namespace Strikepoint.Game.Scenes;

/// <summary>
/// The gameplay scene: shared ground and horizon, the player with its controls and HUD, the mission controller
/// with its panels, and the sixteen missions' content objects (all off; the controller switches one on).
/// </summary>
public static class GameplayScene
{
    /// <summary>Where the player stands when the stored mission number has no mission.</summary>
    public static readonly Vector3 SafePoint = new(0f, 0f, -30f);

    public static void Build(Scene scene)
    {
        var (ground, backdrop) = BuildWorld();
        // Created empty and captured by the HUD's counter below. The loop over the missions fills
        // this same array later, so it must not be replaced by a new one.
        var containers = new GameObject?[MissionTable.Count];
        var player = GameplayPlayer.Build(() => EnemiesLeft(containers));
        var missionHud = UiBuilder.Canvas("MissionHud", sortOrder: 5).Transform;
        var rig = new GameplayRig(player.Player, player.Camera, player.TouchRig, missionHud, ground, backdrop,
            [player.Hud, player.Minimap]);

        new GameObject("Gameplayprefab").AddComponent<Gameplayprefab>();
        var controllerObject = new GameObject("GameManager");
        var manager = controllerObject.AddComponent<GameManager>();
        GameplayPanels.Build(manager);
        // The touch pause button sends "Pause" through the same dispatcher as the panel buttons.
        player.WirePause(() => manager.menugame("Pause"));
        controllerObject.AddComponent<PauseKeys>().manager = manager;

        var levelsRoot = new GameObject("Levels");
        var levels = new GameObject[MissionTable.Count];
        var starts = new Transform[MissionTable.Count];
        for (var i = 0; i < levels.Length; i++)
        {
            var content = new GameObject($"Mission{i}", levelsRoot.Transform);
            // Switched off before its layout fills it, so what the layout puts under it stays
            // inactive until the mission is chosen.
            content.SetActive(false);
            var ctx = new MissionContext(i, content, rig);
            // The layout reports back through the context: it must set Start and may set Enemies.
            // ByNumber needs an entry for every mission in MissionTable.
            MissionLayouts.ByNumber[i](ctx);
            levels[i] = content;
            // A layout without a start point stops the scene build with the mission's number,
            // instead of leaving a null among the starts.
            starts[i] = ctx.Start ?? throw new InvalidOperationException($"Mission {i} has no start point.");
            containers[i] = ctx.Enemies;
        }

        var safe = new GameObject("SafeStart");
        safe.Transform.Position = SafePoint;

        manager.Levels = levels;
        manager.currentpositions = starts;
        manager.defaultposition = safe.Transform;
        manager.Player = player.Player;
        manager.touchrig = player.TouchRig;
        manager.minimap = player.Minimap;
        // Keeps the order of MissionWeapons.All, so position 0 is the weapon that is owned from
        // the beginning.
        new GameObject("WeaponUnlock").AddComponent<Unlok_Wepons>().wapons = [.. player.Weapons.Select(w => w.GameObject)];
        // The manager is looked up at the moment of death, and nothing happens when there is none.
        player.WireDeath(() => GameManager.Instance?.levelfail());
    }

    /// <summary>
    /// Counts the children of the current mission's container, so an enemy counts until it leaves
    /// that container. Gives 0 for a mission number outside the array and for a mission without a
    /// container.
    /// </summary>
    private static int EnemiesLeft(GameObject?[] containers)
    {
        var index = GameManager.LevelIndex;
        return index >= 0 && index < containers.Length && containers[index] is { } container ? container.Transform.ChildCount : 0;
    }

    private static (MeshRenderer Ground, GameObject Backdrop) BuildWorld()
    {
        var ground = new GameObject("Ground");
        // The slab is one unit thick, so centring it at -0.5 puts its top at height 0, where
        // SafePoint lies.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.Transform.LocalScale = new Vector3(400f, 1f, 400f);
        var renderer = ground.AddComponent<MeshRenderer>(r => r.Color = Palette.Grass);
        ground.AddComponent<BoxCollider>();

        // Distant hills give every mission a horizon line through the fog.
        var backdrop = new GameObject("Backdrop");
        for (var i = 0; i < 8; i++)
        {
            // Eight hills stand 45 degrees apart on a circle of radius 140: hill 0 at z = 140,
            // hill 2 at x = 140.
            var angle = i * MathF.Tau / 8f;
            var hill = new GameObject("Hill", backdrop.Transform);
            hill.Transform.Position = new Vector3(MathF.Sin(angle) * 140f, 0f, MathF.Cos(angle) * 140f);
            // Widths cycle through 70, 90 and 110 and heights through 28 and 42, so neighbours
            // differ; hill 5 is 110 wide and 42 high.
            hill.Transform.LocalScale = new Vector3(70f + (i % 3 * 20f), 28f + (i % 2 * 14f), 50f);
            hill.AddComponent<MeshRenderer>(r =>
            {
                r.Shape = PrimitiveShape.Sphere;
                r.Color = new Color(90, 110, 100);
            });
        }

        return (renderer, backdrop);
    }
}
