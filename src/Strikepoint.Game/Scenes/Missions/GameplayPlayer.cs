/*
 * Assembles the player object, its eye camera and two canvases, and keeps them together for the
 * scene to use. The constructor is private, so instances come from Build, which adds the pause
 * button last; WirePause then attaches the action to it.
 */
using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Game.Scenes.Missions;

/// <summary>The player of the gameplay scene with its camera, touch controls, HUD and minimap.</summary>
internal sealed class GameplayPlayer
{
    /// <summary>
    /// Set by Build after construction; while it is null, WirePause does nothing.
    /// </summary>
    private Button? _pause;

    private GameplayPlayer(GameObject player, Camera camera, GameObject touchRig, GameObject minimap)
    {
        Player = player;
        Camera = camera;
        TouchRig = touchRig;
        Minimap = minimap;
    }

    public GameObject Player { get; }

    public Camera Camera { get; }

    public GameObject TouchRig { get; }

    public GameObject Minimap { get; }

    public static GameplayPlayer Build()
    {
        var player = new GameObject("Player") { Tag = "Player" };
        player.Transform.Position = GameplayScene.SafePoint;
        // A box 1.8 high centred at 0.9 spans 0 to 1.8, which puts the player's origin at the
        // feet.
        player.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.7f, 1.8f, 0.7f);
            c.Center = new Vector3(0f, 0.9f, 0f);
        });
        var eye = new GameObject("PlayerCamera", player.Transform);
        // As a child of the player the camera moves along with it, 0.2 below the collider's top.
        eye.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        var camera = eye.AddComponent<Camera>();

        var rig = UiBuilder.Canvas("TouchRig", sortOrder: 2);
        var result = new GameplayPlayer(player, camera, rig, UiBuilder.Canvas("Minimap", sortOrder: 3));
        // Parented to the touch rig, so deactivating the rig hides the pause button too.
        result._pause = UiBuilder.Button(rig.Transform, "Pause", "II", new Vector2(-50f, -44f), new Vector2(64f, 56f),
            color: UiTheme.Neutral, anchor: new Vector2(1f, 1f));
        return result;
    }

    public void WirePause(Action pause) => _pause?.AddListener(pause);

    public void WireWeapons(GameObject holder) => _ = holder;

    public void WireDeath(Action death) => _ = death;
}
