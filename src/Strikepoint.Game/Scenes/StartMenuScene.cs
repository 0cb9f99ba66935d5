/*
 * Builds the start menu entirely in code: first the 3D outpost and its camera, then one canvas
 * with the title, the buttons and the ad areas, and last three hidden covers for exit, settings
 * and loading. Build is the entry point and creates MainMenus before the buttons, since their
 * handlers are methods of that instance. It then gives MainMenus the button, dialog and overlay
 * objects. Order of creation matters on the canvas, because later children draw over earlier ones.
 */
using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Ads.Mediation;
using Strikepoint.Game.Ads.Networks;
using Strikepoint.Game.Menus;
using Strikepoint.Game.Motion;
using Strikepoint.Game.Scenes.Ui;
using static Strikepoint.Game.Scenes.SceneShapes;

namespace Strikepoint.Game.Scenes;

/// <summary>
/// The start menu (build position 0): a dusk outpost behind the title, play / more apps / rate us / exit, the exit
/// confirmation and the loading overlay of the first play.
/// </summary>
public static class StartMenuScene
{
    /// <summary>Degrees per second the menu backdrops turn round their outpost.</summary>
    public const float BackdropDrift = 2.5f;

    public static void Build(Scene scene)
    {
        // Time scale is global, so a value left by an earlier scene would otherwise carry over
        // into the menu.
        Time.TimeScale = 1f;
        // The ad layer's bootstrap: creates the configuration loader once per run of the app.
        AdConfigTemplates.AddBootstrap(AdsCallerTemplate.Prefab);
        Outpost(new Vector3(-7f, 3.2f, -13f), new Vector3(1.5f, 2.2f, 6f));
        LinkNoticeLayer.Ensure();

        var canvas = UiBuilder.Canvas("Canvas");
        // Alpha runs from 40 at the top to 230 at the bottom, so the outpost shows behind the
        // title and fades out lower down.
        UiBuilder.GradientLayer(canvas.Transform, "Shade", new Color(8, 10, 18, 40), new Color(8, 10, 18, 230));
        var title = UiBuilder.Label(canvas.Transform, "Title", "STRIKEPOINT", new Vector2(0f, -120f), new Vector2(1000f, 110f),
            fontSize: 96f, color: UiTheme.TextColor, anchor: new Vector2(0.5f, 1f));
        title.Shadow = true;
        UiBuilder.Label(canvas.Transform, "Subtitle", "SIXTEEN MISSIONS  -  ONE OPERATOR", new Vector2(0f, -195f),
            new Vector2(900f, 40f), fontSize: 28f, color: UiTheme.Accent, anchor: new Vector2(0.5f, 1f));

        var menu = new GameObject("StartMenu", canvas.Transform);
        menu.AddComponent<AudioSource>();
        // Must exist before the buttons below, which bind its methods as click handlers.
        var menus = menu.AddComponent<MainMenus>();
        menus.buttonSound = MenuSounds.Click();

        // Narrow enough that the native area's column and the medium rectangle's corner stay clear of them.
        var size = new Vector2(310f, 66f);
        menus.btplay = UiBuilder.Button(canvas.Transform, "Play", "PLAY", new Vector2(0f, -20f), new Vector2(400f, 84f),
            onClick: menus.Play, color: UiTheme.Accent, fontSize: 40f).GameObject;
        // At 310 wide and centred on x -170 and 170, this pair spans -325 to 325 with a gap of 30
        // between them.
        menus.btmoreapps = UiBuilder.Button(canvas.Transform, "MoreApps", "MORE APPS", new Vector2(-170f, -120f), size,
            onClick: menus.MoreApps, color: UiTheme.Neutral).GameObject;
        menus.btrateus = UiBuilder.Button(canvas.Transform, "RateUs", "RATE US", new Vector2(170f, -120f), size,
            onClick: menus.RateUs, color: UiTheme.Neutral).GameObject;
        menus.btexit = UiBuilder.Button(canvas.Transform, "Exit", "EXIT", new Vector2(0f, -205f), new Vector2(240f, 56f),
            onClick: menus.Exit, color: UiTheme.Negative, fontSize: 26f).GameObject;
        UiBuilder.Label(canvas.Transform, "Hint", "Win missions to earn cash, buy weapons in the armory.",
            new Vector2(0f, 30f), new Vector2(1000f, 30f), fontSize: 20f, color: UiTheme.TextDim, anchor: new Vector2(0.5f, 0f));

        NativeAreaBuilder.Area(canvas.Transform, NAd_Placement.NativeMain, -40f);
        // Anchored to the bottom right corner: the centre is 110 in from both edges and half the
        // side is 75, which leaves a margin of 35.
        PromoTileBuilder.Build(canvas.Transform, new Vector2(-110f, 110f), 150f, new Vector2(1f, 0f));

        // Before the exit dialog, whose backdrop covers the settings button too.
        var settingsButton = UiBuilder.Button(canvas.Transform, "Settings", "SETTINGS", new Vector2(-120f, -50f), new Vector2(200f, 52f),
            onClick: null, color: UiTheme.Neutral, fontSize: 22f, anchor: new Vector2(1f, 1f));

        // The returned object is the full-window layer, while card is the box on it. Buttons go on
        // the card and are placed from its centre; the ad area goes on the layer, outside the
        // card. Hiding the layer hides them all.
        var dialog = UiBuilder.Dialog(canvas.Transform, "ExitDialog", "EXIT GAME", "Leave the battlefield?",
            new Vector2(520f, 260f), out var card);
        UiBuilder.Button(card.Transform, "Yes", "YES", new Vector2(-110f, -80f), new Vector2(180f, 60f), onClick: menus.ButtonYes, color: UiTheme.Negative);
        UiBuilder.Button(card.Transform, "No", "NO", new Vector2(110f, -80f), new Vector2(180f, 60f), onClick: menus.ButtonNo, color: UiTheme.Positive);
        // The main screen's area stays up beneath the dialog, so the dialog's own takes the other side.
        NativeAreaBuilder.Area(dialog.Transform, NAd_Placement.Exit, 40f, rightColumn: true);
        dialog.SetActive(false);
        menus.dialogexit = dialog;

        // Created after the exit dialog and before the loading overlay, so it draws between the
        // two.
        var settings = SettingsDialog(canvas.Transform);
        // Attached only now because the button had to be created below the dialogs, before the
        // settings panel existed.
        settingsButton.AddListener(() => settings.SetActive(true));

        // The bar takes its duration from the constant on MainMenus, so changing the wait there
        // changes the bar as well.
        menus.loading = LoadingOverlay(canvas.Transform, "Loading", "PREPARING OPERATION",
            "Loading the operation... {0} s", MainMenus.FirstPlayWait);
        // The first play's wait is long: a second press of play loads at once, so the overlay offers one.
        UiBuilder.Button(menus.loading.Transform, "PlayNow", "PLAY NOW", new Vector2(0f, -140f), new Vector2(280f, 64f),
            onClick: menus.Play, color: UiTheme.Accent, fontSize: 28f);

        // Pairs each cover with its way out on the back key. The exit dialog goes through
        // ButtonNo, so back runs the same handler as pressing NO; settings is simply hidden, and
        // the loading overlay is held with no closing action.
        menu.AddComponent<BackKeyPanels>()
            .Closes(settings, () => settings.SetActive(false))
            .Closes(dialog, menus.ButtonNo)
            .Holds(menus.loading);
    }

    private static GameObject SettingsDialog(Transform parent)
    {
        var dialog = UiBuilder.Dialog(parent, "SettingsDialog", "SETTINGS", string.Empty, new Vector2(640f, 380f), out var card);
        // Puts the rows at y 85 and -5 and the controls button at 85 - 152 = -67, above CLOSE,
        // whose top edge is at -111. The controls panel is added to the card's parent, this
        // dialog's layer, so it disappears with the dialog.
        OptionSteppers.Add(card.Transform, 85f);
        UiBuilder.Button(card.Transform, "CloseSettings", "CLOSE", new Vector2(0f, -140f), new Vector2(200f, 58f),
            onClick: () => dialog.SetActive(false), color: UiTheme.Positive, fontSize: 24f);
        dialog.SetActive(false);
        return dialog;
    }

    /// <summary>A hidden loading overlay whose bar and countdown follow a wait of <paramref name="seconds"/>.</summary>
    internal static GameObject LoadingOverlay(Transform parent, string name, string heading, string countdown, float seconds)
    {
        // Nearly opaque, and it catches the pointer, so the menu buttons beneath cannot be pressed
        // during the wait.
        var overlay = UiBuilder.Overlay(parent, name, new Color(8, 11, 18, 245));
        UiBuilder.Label(overlay.Transform, "Heading", heading, new Vector2(0f, 70f), new Vector2(1000f, 70f), fontSize: 52f, color: UiTheme.TextColor);
        // Its fill and label are created further down, so the overlay must not be shown before
        // this method has finished.
        var progress = overlay.AddComponent<LoadingProgress>();
        progress.duration = seconds;
        progress.format = countdown;
        progress.fill = UiBuilder.ProgressBar(overlay.Transform, "Bar", new Vector2(0f, -10f), new Vector2(640f, 22f));
        progress.label = UiBuilder.Label(overlay.Transform, "Countdown", string.Empty, new Vector2(0f, -60f),
            new Vector2(800f, 40f), fontSize: 26f, color: UiTheme.TextDim);
        // Right-hand side: the start menu's own area shows through the overlay on the left.
        NativeAreaBuilder.Area(overlay.Transform, NAd_Placement.Loading, 40f, rightColumn: true);
        overlay.SetActive(false);
        return overlay;
    }

    /// <summary>
    /// A small outpost at dusk seen from <paramref name="eye"/>, the view drifting slowly round <paramref name="lookAt"/>:
    /// ground, road, walls, crates, a watchtower.
    /// </summary>
    internal static void Outpost(Vector3 eye, Vector3 lookAt)
    {
        // The pivot stands at the point looked at and carries the camera, so turning the pivot
        // swings the camera round that point.
        var pivot = new GameObject("Camera Pivot");
        pivot.Transform.LocalPosition = lookAt;
        // At 2.5 degrees per second a full turn takes 144 seconds.
        pivot.AddComponent<Rotate_Guns>().speed = BackdropDrift;
        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.LocalPosition = eye;
        cameraObject.Transform.LookAt(lookAt);
        // Position and aim were set while the camera had no parent, so they are world values and
        // must be kept. Otherwise the pivot's offset would be added: (-7, 3.2, -13) would become
        // (-5.5, 5.4, -7).
        cameraObject.Transform.SetParent(pivot.Transform, worldPositionStays: true);
        var camera = cameraObject.AddComponent<Camera>();
        camera.SkyTop = UiTheme.SkyTop;
        camera.Background = UiTheme.SkyHorizon;
        camera.FogColor = new Color(120, 86, 78);
        camera.FogStart = 18f;
        camera.FogEnd = 90f;

        // Positions are centres and sizes are full extents, so a shape stands on the ground when
        // its y is half its height.
        Solid("Ground", PrimitiveShape.Plane, new Vector3(0f, 0f, 20f), new Vector3(160f, 1f, 160f), new Color(78, 82, 60));
        // Its top lies 0.02 above the ground plane, which keeps the two surfaces from flickering
        // into each other.
        Solid("Road", PrimitiveShape.Box, new Vector3(3f, 0.01f, 20f), new Vector3(5f, 0.02f, 120f), new Color(62, 60, 62));
        Solid("Tower", PrimitiveShape.Box, new Vector3(-5f, 4f, 14f), new Vector3(0.5f, 8f, 0.5f), new Color(96, 78, 60));
        Solid("Tower Leg", PrimitiveShape.Box, new Vector3(-2.5f, 4f, 14f), new Vector3(0.5f, 8f, 0.5f), new Color(96, 78, 60));
        // Centred between the two legs at x -5 and -2.5; its underside at 7.8 overlaps their tops
        // at 8.
        Solid("Tower Cabin", PrimitiveShape.Box, new Vector3(-3.75f, 8.6f, 14f), new Vector3(3.6f, 1.6f, 3.2f), new Color(120, 98, 72));
        Solid("Tower Roof", PrimitiveShape.Box, new Vector3(-3.75f, 9.7f, 14f), new Vector3(4.2f, 0.3f, 3.8f), new Color(60, 56, 52));
        for (var k = 0; k < 6; k++)
        {
            // Steps of 4.2 with pieces 4 wide leave gaps of 0.2; the centres run from x -11 to 10.
            Solid($"Wall {k}", PrimitiveShape.Box, new Vector3(-11f + (k * 4.2f), 1.1f, 26f), new Vector3(4f, 2.2f, 0.8f),
                new Color(112, 108, 98));
        }

        Solid("Crate A", PrimitiveShape.Box, new Vector3(0.5f, 0.7f, 6f), new Vector3(1.4f, 1.4f, 1.4f), new Color(150, 112, 64));
        Solid("Crate B", PrimitiveShape.Box, new Vector3(1.6f, 0.6f, 7.2f), new Vector3(1.2f, 1.2f, 1.2f), new Color(138, 100, 58));
        // Rests on Crate A: its underside is 1.9 - 0.5 = 1.4, the height of that crate.
        Solid("Crate C", PrimitiveShape.Box, new Vector3(0.9f, 1.9f, 6.4f), new Vector3(1f, 1f, 1f), new Color(160, 120, 70));
        Solid("Drum A", PrimitiveShape.Cylinder, new Vector3(-1.4f, 0.6f, 8f), new Vector3(0.8f, 1.2f, 0.8f), new Color(150, 40, 34));
        Solid("Drum B", PrimitiveShape.Cylinder, new Vector3(-2.3f, 0.6f, 8.6f), new Vector3(0.8f, 1.2f, 0.8f), new Color(46, 86, 60));
        Solid("Sandbags", PrimitiveShape.Box, new Vector3(6.5f, 0.5f, 9f), new Vector3(4f, 1f, 1.2f), new Color(140, 126, 96));
        Solid("Hangar", PrimitiveShape.Box, new Vector3(12f, 3f, 30f), new Vector3(12f, 6f, 10f), new Color(84, 92, 96));
        Solid("Hangar Roof", PrimitiveShape.Box, new Vector3(12f, 6.3f, 30f), new Vector3(13f, 0.6f, 11f), new Color(70, 76, 82));
        // Mostly buried: with a height of 24 centred at -6, only the top 6 units rise above the
        // ground.
        Solid("Hill", PrimitiveShape.Sphere, new Vector3(-30f, -6f, 70f), new Vector3(60f, 24f, 30f), new Color(60, 64, 52));
    }
}
