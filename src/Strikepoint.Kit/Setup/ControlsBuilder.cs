/*
 * Builds three trees of on-screen objects under a canvas: the touch controls, the heads-up display
 * and the corner map. Each public method creates its images, labels and buttons through KitUi,
 * then adds the behaviour component to the tree's root and hands it the references it needs in a
 * callback. KitFactory runs these methods inside Prefab.Batch, so the references are set before
 * the component wakes. Sibling order matters throughout, because later elements are drawn over
 * earlier ones.
 */
using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Kit;

/// <summary>Lays out the touch rig, the HUD and the minimap.</summary>
internal static class ControlsBuilder
{
    /// <summary>
    /// Anchors are fractions of the parent, with x running from left to right and y from bottom to
    /// top. Offsets are measured from the anchor to the element's centre, so elements anchored
    /// right or top need negative x or y to move inwards.
    /// </summary>
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 FullScreen = new(UiRect.ReferenceWidth, UiRect.ReferenceHeight);

    public static TouchRig TouchRig(Transform canvas)
    {
        var root = KitUi.Rect(canvas, "TouchRig", FullScreen, Vector2.Zero, Middle, stretch: true);
        var t = root.Transform;
        // The look area goes first so every button drawn after it takes the pointer before it.
        var look = KitUi.Image(t, "LookArea", new Vector2(640f, 560f), new Vector2(-330f, 290f), BottomRight, Color.Clear, catchesPointer: true)
            .GameObject.AddComponent<Button>();
        // A dark translucent fill keeps the stick visible over snow and sky as well as over dark ground.
        var stickImage = KitUi.Image(t, "MoveStick", new Vector2(210f), new Vector2(160f, 160f), BottomLeft, new Color(20, 24, 30, 80), 105f, true);
        stickImage.Outline = new Color(255, 255, 255, 90);
        var stick = stickImage.GameObject.AddComponent<Button>();
        // The knob is a child of the stick anchored at its middle, so a zero offset is its rest
        // position. Its corner radius of 42 is half its size of 84, which makes it round; the
        // stick does the same with 105 and 210.
        var knob = KitUi.Image(stickImage.Transform, "Knob", new Vector2(84f), Vector2.Zero, Middle, new Color(255, 255, 255, 110), 42f).Rect;
        var translucent = new Color(20, 24, 30, 110);
        // The look area spans 10 to 650 units from the right edge and 10 to 570 from the bottom,
        // so fire, jump, reload and switch all lie inside it and must be created after it to
        // receive presses.
        var fire = KitUi.Button(t, "Fire", "FIRE", 140f, new Vector2(-125f, 150f), BottomRight, new Color(190, 40, 36, 140));
        var jump = KitUi.Button(t, "Jump", "JUMP", 92f, new Vector2(-280f, 88f), BottomRight, translucent);
        var reload = KitUi.Button(t, "Reload", "R", 92f, new Vector2(-125f, 315f), BottomRight, translucent);
        var swap = KitUi.Button(t, "SwitchWeapon", "GUN", 92f, new Vector2(-280f, 235f), BottomRight, translucent);
        // The full qualification is needed because the plain name would bind to this class's
        // TouchRig method in an expression.
        var pause = KitUi.Button(t, global::Strikepoint.Kit.TouchRig.PauseButtonName, "II", 70f, new Vector2(-250f, -52f), TopRight, translucent);
        return root.AddComponent<TouchRig>(r =>
        {
            r.LookArea = look;
            r.MoveStick = stick;
            r.MoveKnob = knob;
            r.FireButton = fire;
            r.JumpButton = jump;
            r.ReloadButton = reload;
            r.SwitchButton = swap;
            r.PauseButton = pause;
        });
    }

    public static Hud Hud(Transform canvas, PlayerController player, Func<int>? enemiesLeft, Transform? container)
    {
        var root = KitUi.Rect(canvas, "Hud", FullScreen, Vector2.Zero, Middle, stretch: true);
        var t = root.Transform;
        // Created first so the rest of the HUD stays on top of it, and fully transparent so that
        // nothing is tinted at the start.
        var flash = KitUi.Image(t, "DamageFlash", FullScreen, Vector2.Zero, Middle, Color.Clear);
        flash.Rect.Stretch = true;

        // Dark arms under the white ones keep the crosshair readable on bright ground.
        var dark = new Color(0, 0, 0, 150);
        KitUi.Image(t, "CrossUpShade", new Vector2(4f, 12f), new Vector2(0f, 11f), Middle, dark);
        KitUi.Image(t, "CrossDownShade", new Vector2(4f, 12f), new Vector2(0f, -11f), Middle, dark);
        KitUi.Image(t, "CrossLeftShade", new Vector2(12f, 4f), new Vector2(-11f, 0f), Middle, dark);
        KitUi.Image(t, "CrossRightShade", new Vector2(12f, 4f), new Vector2(11f, 0f), Middle, dark);
        var white = new Color(255, 255, 255, 220);
        // Each white arm shares its centre with a shade 2 units larger both ways, leaving a 1-unit
        // dark rim. The arms run from 6 to 16 units out, which keeps the aim point itself open.
        KitUi.Image(t, "CrossUp", new Vector2(2f, 10f), new Vector2(0f, 11f), Middle, white);
        KitUi.Image(t, "CrossDown", new Vector2(2f, 10f), new Vector2(0f, -11f), Middle, white);
        KitUi.Image(t, "CrossLeft", new Vector2(10f, 2f), new Vector2(-11f, 0f), Middle, white);
        KitUi.Image(t, "CrossRight", new Vector2(10f, 2f), new Vector2(11f, 0f), Middle, white);
        var marker = Marker(t, "HitMarker", 9f, 5f, new Color(255, 255, 255, 235));
        var killMarker = Marker(t, "KillMarker", 13f, 7f, new Color(255, 60, 50, 245));
        var reloadPrompt = KitUi.Label(t, "ReloadPrompt", "RELOAD", new Vector2(300f, 30f), new Vector2(0f, -62f), Middle, 24f, color: new Color(255, 200, 80));
        reloadPrompt.GameObject.SetActive(false);
        // Spans 121 to 135 units below the top edge, clear of the enemies plate, which ends at 99.
        // Deactivating this background hides the fill too, as that is its child.
        var targetBack = KitUi.Image(t, "TargetBar", new Vector2(244f, 14f), new Vector2(0f, -128f), new Vector2(0.5f, 1f), new Color(0, 0, 0, 160), 4f);
        var targetFill = KitUi.Image(targetBack.Transform, "TargetFill", new Vector2(240f, 10f), new Vector2(120f, 0f), new Vector2(0f, 0.5f), new Color(235, 120, 50), 3f);
        targetBack.GameObject.SetActive(false);

        var back = KitUi.Image(t, "HealthBar", new Vector2(260f, 22f), new Vector2(186f, -36f), TopLeft, new Color(0, 0, 0, 140), 6f);
        // Centred 130 units from the left edge of a 260-unit bar, the 256-unit fill covers 2 to
        // 258 and leaves an even 2-unit border when full.
        var fill = KitUi.Image(back.Transform, "HealthFill", new Vector2(256f, 18f), new Vector2(130f, 0f), new Vector2(0f, 0.5f), new Color(90, 200, 90), 5f);
        // Anchored to the bar's right edge, the text box starts 10 units beyond it; the caption
        // below sits outside the left edge in the same way.
        var hpText = KitUi.Label(back.Transform, "HealthText", "100", new Vector2(80f, 22f), new Vector2(50f, 0f), new Vector2(1f, 0.5f), 20f, TextAlign.Left);
        KitUi.Label(back.Transform, "HealthCaption", "HP", new Vector2(40f, 22f), new Vector2(-24f, 0f), new Vector2(0f, 0.5f), 20f);

        var plate = new Color(10, 14, 20, 120);
        // Covers 24 to 100 units above the bottom edge, enough for the ammo line (28 to 64) and
        // the weapon name (64 to 92), which are created later to appear on top.
        var ammoPlate = KitUi.Image(t, "AmmoPlate", new Vector2(260f, 76f), new Vector2(0f, 62f), new Vector2(0.5f, 0f), plate, 12f);
        KitUi.Image(t, "EnemiesPlate", new Vector2(240f, 38f), new Vector2(0f, -80f), new Vector2(0.5f, 1f), plate, 12f);
        var weapon = KitUi.Label(t, "WeaponName", "", new Vector2(420f, 28f), new Vector2(0f, 78f), new Vector2(0.5f, 0f), 22f);
        var ammo = KitUi.Label(t, "Ammo", "", new Vector2(420f, 36f), new Vector2(0f, 46f), new Vector2(0.5f, 0f), 32f);
        var reloadBack = KitUi.Image(t, "ReloadBar", new Vector2(124f, 8f), new Vector2(0f, -34f), Middle, new Color(0, 0, 0, 150), 3f);
        // Starts with zero width at the bar's left edge, so the bar reads as empty until a width
        // is set.
        var reloadFill = KitUi.Image(reloadBack.Transform, "ReloadFill", new Vector2(0f, 6f), Vector2.Zero, new Vector2(0f, 0.5f), new Color(250, 210, 70), 3f);
        reloadBack.GameObject.SetActive(false);
        var enemies = KitUi.Label(t, "EnemiesLeft", "", new Vector2(360f, 32f), new Vector2(0f, -80f), new Vector2(0.5f, 1f), 26f);

        return root.AddComponent<Hud>(h =>
        {
            h.Player = player;
            h.EnemiesLeft = enemiesLeft;
            h.EnemyContainer = container;
            h.HealthFill = fill;
            h.HealthText = hpText;
            h.AmmoText = ammo;
            h.WeaponText = weapon;
            h.EnemiesText = enemies;
            h.AmmoPlate = ammoPlate;
            h.DamageFlash = flash;
            h.HitMarker = marker;
            h.KillMarker = killMarker;
            h.ReloadPrompt = reloadPrompt;
            h.TargetBar = targetBack;
            h.TargetFill = targetFill;
            h.ReloadBack = reloadBack;
            h.ReloadFill = reloadFill;
        });
    }

    // Four short ticks on the diagonals around the crosshair, the shape players know a hit marker by.
    private static GameObject Marker(Transform parent, string name, float distance, float tick, Color color)
    {
        // The box is sized to contain the ticks: distance 9 and tick 5 give a 28-unit square,
        // while the ticks reach 11.5 units from the centre along each axis.
        var root = KitUi.Rect(parent, name, new Vector2(2f * (distance + tick)), Vector2.Zero, Middle);
        foreach (var (x, y) in new[] { (-1f, 1f), (1f, 1f), (-1f, -1f), (1f, -1f) })
        {
            var outer = new Vector2(x, y) * distance;
            // The smaller square sits half a tick nearer the centre and overlaps the outer one, so
            // the pair reads as one stroke tapering inwards. With 9 and 5, the outer square covers
            // 6.5 to 11.5 per axis and the inner 4.75 to 8.25.
            var inner = new Vector2(x, y) * (distance - (tick / 2f));
            KitUi.Image(root.Transform, "Tick", new Vector2(tick), outer, Middle, color, 1f);
            KitUi.Image(root.Transform, "Tick", new Vector2(tick * 0.7f), inner, Middle, color, 1f);
        }

        // Markers start hidden; the caller keeps the returned root, so activating that one object
        // shows all the ticks.
        root.SetActive(false);
        return root;
    }

    public static Minimap Minimap(Transform canvas, PlayerController player)
    {
        // Half of 184 is 92, so an offset of 104 leaves a 12-unit margin at the top and right. The
        // map reaches 196 units in from the right, and the pause button starts at 215, so
        // enlarging or moving either one must respect that gap.
        var frame = KitUi.Image(canvas, "Minimap", new Vector2(184f), new Vector2(-104f, -104f), TopRight, new Color(16, 22, 18, 150), 14f);
        frame.Outline = new Color(255, 255, 255, 70);
        var t = frame.Transform;
        KitUi.Image(t, "Heading", new Vector2(4f, 12f), new Vector2(0f, 10f), Middle, new Color(120, 240, 255));
        var marker = KitUi.Image(t, "PlayerDot", new Vector2(10f), Vector2.Zero, Middle, new Color(120, 240, 255), 5f);
        return frame.GameObject.AddComponent<Minimap>(m =>
        {
            m.Player = player;
            m.PlayerMarker = marker.Transform;
        });
    }
}
