/*
 * Sets up a camera, a ground and a handful of props, each with one motion component, then lays a
 * user interface panel over them. Build is the entry point and calls BuildPanel last. Swing gives
 * the four axis-driven props their settings, while the cube and the gun turn through components
 * that take only a speed. Nothing here moves anything itself: the methods set fields, and the
 * components do the rest.
 */
using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Game.Motion;
using Strikepoint.Game.Scenes.Ui;
using static Strikepoint.Game.Scenes.SceneShapes;

namespace Strikepoint.Game.Scenes;

/// <summary>
/// A yard of props kept in motion by the motion components and a panel sliding in over it; the window shows it
/// until the game's own scenes are registered.
/// </summary>
public static class MotionDemoScene
{
    public const string Name = "MotionDemo";

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0f, 5f, -13f);
        camera.Transform.LookAt(new Vector3(0f, 1.5f, 3f));
        camera.AddComponent<Camera>();

        Solid("Ground", PrimitiveShape.Plane, new Vector3(0f, 0f, 10f), new Vector3(80f, 1f, 80f), new Color(92, 124, 70));

        // Settings are made in the callback passed to AddComponent, so they belong to the adding
        // of the component and not to a later step.
        Solid("Sliding Crate", PrimitiveShape.Box, new Vector3(-6f, 1f, 4f), new Vector3(2f, 2f, 2f), new Color(176, 132, 76))
            .AddComponent<HorizontalMovement>(m => Swing(m, "x", -2f, 2f, EaseType.easeInOutSine));
        Solid("Bobbing Ball", PrimitiveShape.Sphere, new Vector3(-1f, 1f, 2f), new Vector3(1.5f, 1.5f, 1.5f), new Color(250, 205, 40))
            .AddComponent<VerticalMovement>(m => Swing(m, "y", 3f, 1.2f, EaseType.easeOutBounce));
        Solid("Rocking Sign", PrimitiveShape.Box, new Vector3(3f, 2.5f, 6f), new Vector3(3f, 1.5f, 0.2f), new Color(200, 70, 60))
            .AddComponent<HorizontalRotation>(m => Swing(m, "y", 60f, 1.5f, EaseType.easeInOutQuad));
        Solid("Drifting Drum", PrimitiveShape.Cylinder, new Vector3(6f, 0.6f, 2f), new Vector3(0.9f, 1.2f, 0.9f), new Color(40, 110, 200))
            .AddComponent<VerticalRotation>(m =>
            {
                // Swing does not touch the delay, so this prop sets its own half second
                // afterwards.
                Swing(m, "z", 8f, 2f, EaseType.spring);
                m.delay = 0.5f;
            });
        Solid("Spinning Cube", PrimitiveShape.Box, new Vector3(0f, 4f, 9f), new Vector3(1.5f, 1.5f, 1.5f), new Color(150, 90, 200))
            .AddComponent<AutoRotate>(r => r.rotationSpeed = new Vector3(0.5f, 1f, 0f));
        var stand = Solid("Gun Stand", PrimitiveShape.Cylinder, new Vector3(-8f, 0.4f, 9f), new Vector3(1.6f, 0.8f, 1.6f), new Color(90, 90, 100));
        // The gun is an empty holder: the component turns it, and the barrel and grip follow
        // because they are its children. The stand is its parent, so it stays still.
        var gun = new GameObject("Gun", stand.Transform);
        gun.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        gun.AddComponent<Rotate_Guns>(r => r.speed = 90f);
        Solid("Barrel", PrimitiveShape.Box, new Vector3(0f, 0f, 0.6f), new Vector3(0.3f, 0.3f, 1.6f), new Color(40, 40, 45), gun.Transform);
        Solid("Grip", PrimitiveShape.Box, new Vector3(0f, -0.35f, 0.1f), new Vector3(0.25f, 0.6f, 0.3f), new Color(110, 70, 40), gun.Transform);

        BuildPanel();
    }

    private static void BuildPanel()
    {
        var canvas = UiBuilder.Canvas("Canvas");
        var panel = UiBuilder.Panel(canvas.Transform, "Motion Panel", new Vector2(420f, 220f), new Vector2(-380f, 180f), UiTheme.Panel);
        UiBuilder.Label(panel.Transform, "Title", "MOTION", new Vector2(0f, 60f), new Vector2(380f, 60f), fontSize: 44f, color: UiTheme.Gold);
        var ready = UiBuilder.Label(panel.Transform, "Ready", "Props in motion", new Vector2(0f, 5f), new Vector2(380f, 40f), fontSize: 26f).GameObject;
        // Hidden at first and handed to the tween below as a child object, so its appearance is
        // left to the tween.
        ready.SetActive(false);
        // The component is kept in a variable because the Close button needs its lateDisable
        // method, so it has to be added before that button is built.
        var tween = panel.AddComponent<tweens>(t =>
        {
            t.buttonTween = tweens.Tweenbuttons.slideToLeftSide;
            t.delaytime = 0.3f;
            t.onchild_obj = true;
            t.ChildObjs = [ready];
        });
        // Closes through the tween and not by switching the panel off directly, which leaves the
        // tween in charge of how it goes.
        UiBuilder.Button(panel.Transform, "Close", "Close", new Vector2(0f, -60f), new Vector2(180f, 56f), onClick: tween.lateDisable);
        // Parented to the canvas, not the panel, so it can still be pressed once the panel is
        // closed.
        UiBuilder.Button(canvas.Transform, "Replay", "Replay", new Vector2(0f, 60f), new Vector2(200f, 56f), onClick: () =>
        {
            // Off and then on, so the panel counts as newly shown even if it was already open.
            // Switching it on alone would change nothing in that case.
            panel.SetActive(false);
            panel.SetActive(true);
        }, color: UiTheme.Neutral, anchor: new Vector2(0.5f, 0f));
    }

    /// <summary>
    /// Works for movements and rotations alike through their shared base type. The value means what
    /// the component makes of it: -2 shifts the crate along x, while 60 turns the sign about y.
    /// </summary>
    private static void Swing(AxisTweenStarter starter, string axis, float value, float time, EaseType ease)
    {
        starter.axis = axis;
        starter.value = value;
        starter.time = time;
        starter.easeType = ease;
    }
}
