/*
 * Assembles the armory screen in code: a showroom with camera and pedestal, one primitive-built
 * model per weapon, and a canvas of controls over them. Build runs first and drives the private
 * helpers, which create objects and hand back what must be wired. Two components share the result:
 * Gun_Selection receives the models, the button handlers and the dialogs, while WeaponCaption
 * receives parallel arrays for name, fire rate and range. Index k means the same weapon in the
 * models, those arrays and WeaponTable.All, so the order must stay in step. The components have to
 * exist before the widgets that point at them are built.
 */
using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Mediation;
using Strikepoint.Game.Menus;
using Strikepoint.Game.Motion;
using Strikepoint.Game.Scenes.Ui;

namespace Strikepoint.Game.Scenes;

/// <summary>
/// The weapon screen ("Gun_Selection"): the weapons of <see cref="WeaponTable"/> as turning models on a stand,
/// their statistics, price and the player's cash, buy / deploy, the no-cash dialog and the loading overlay.
/// Buttons that go through <see cref="Gun_Selection.Button_Click"/> are named as the text they pass.
/// </summary>
public static class WeaponSelectionScene
{
    /// <summary>Degrees per second the weapon on display turns.</summary>
    public const float TurnSpeed = 35f;

    /// <summary>
    /// Shared by the weapon parts and, for the two metals, by the racks and cases of the showroom,
    /// so a change of shade shows in both.
    /// </summary>
    private static readonly Color Metal = new(58, 62, 70);
    private static readonly Color DarkMetal = new(30, 32, 37);
    private static readonly Color Wood = new(122, 80, 46);
    private static readonly Color Tan = new(150, 130, 96);
    private static readonly Color Glass = new(60, 110, 150);

    public static void Build(Scene scene)
    {
        Showroom();
        // Sized and filled from WeaponTable.All, so guns[k] is entry k; a weapon added to the
        // table gets its model here without further change.
        var guns = new GameObject[WeaponTable.All.Count];
        for (var k = 0; k < guns.Length; k++)
        {
            guns[k] = WeaponModel(k, WeaponTable.All[k]);
        }

        var canvas = UiBuilder.Canvas("Canvas");
        // Created before the buttons because their handlers are methods of this instance.
        var screen = new GameObject("GunSelection", canvas.Transform).AddComponent<Gun_Selection>();
        screen.guns = guns;
        // One delegate serves the buttons made by NameButton; they differ only in the string they
        // pass.
        Action<string> press = screen.Button_Click;

        UiBuilder.Label(canvas.Transform, "Title", "ARMORY", new Vector2(0f, -92f), new Vector2(600f, 70f), fontSize: 56f,
            anchor: new Vector2(0.5f, 1f));
        // "back" is both the object's name and the argument Button_Click receives, so renaming the
        // object changes the command.
        NameButton(canvas.Transform, press, "back", "BACK", new Vector2(110f, -50f), new Vector2(180f, 56f), color: UiTheme.Neutral,
            anchor: new Vector2(0f, 1f));
        screen.total_cash = UiBuilder.CashLabel(canvas.Transform, "Cash", new Vector2(-140f, -50f), anchor: new Vector2(1f, 1f));

        // The arrows sit at x = -560 and x = 160. Their midpoint, -200, is also the x of the
        // weapon name and position labels, so these need to move together, along with the camera
        // aim that puts the pedestal between them.
        NameButton(canvas.Transform, press, "left", "<", new Vector2(-560f, 20f), new Vector2(80f, 120f), color: UiTheme.Neutral);
        NameButton(canvas.Transform, press, "right", ">", new Vector2(160f, 20f), new Vector2(80f, 120f), color: UiTheme.Neutral);

        var caption = canvas.AddComponent<WeaponCaption>();
        caption.guns = guns;
        // Invariant upper-casing keeps the names the same under any system language; "UMP Compact"
        // becomes "UMP COMPACT".
        caption.names = [.. WeaponTable.All.Select(w => w.Name.ToUpperInvariant())];
        caption.nameText = UiBuilder.Label(canvas.Transform, "WeaponName", string.Empty, new Vector2(-200f, 105f),
            new Vector2(640f, 56f), fontSize: 44f, color: UiTheme.TextColor, anchor: new Vector2(0.5f, 0f));
        caption.positionText = UiBuilder.Label(canvas.Transform, "WeaponPosition", string.Empty, new Vector2(-200f, 62f),
            new Vector2(300f, 30f), fontSize: 22f, color: UiTheme.TextDim, anchor: new Vector2(0.5f, 0f));

        // Fire rate and range travel in these arrays because WeaponModel copies just magazine,
        // reload time, damage and price into Guns_Specification.
        caption.fireRates = [.. WeaponTable.All.Select(w => w.FireRate)];
        caption.ranges = [.. WeaponTable.All.Select(w => w.Range)];
        // Besides returning the buy button's object, this call fills screen.nextBtn, which the
        // next statement reads; swapping the two would hand the caption a button that is not yet
        // set.
        caption.buyButton = StatsCard(canvas.Transform, screen, caption);
        caption.nextButton = screen.nextBtn;

        VideoBonus(canvas.Transform);

        // The 500 in the message is plain text, not read from the game's reward, so it has to be
        // edited by hand if the payout changes.
        var dialog = UiBuilder.Dialog(canvas.Transform, "noCashDialogue", "NOT ENOUGH CASH",
            "Each mission you win pays 500 cash.", new Vector2(560f, 260f), out var card);
        UiBuilder.Button(card.Transform, "Close", "OK", new Vector2(0f, -80f), new Vector2(200f, 60f), onClick: screen.noCashHide, color: UiTheme.Accent);
        // Built active and then switched off, so the dialog is out of sight when the scene opens.
        dialog.SetActive(false);
        screen.noCashDialogue = dialog;

        var loading = UiBuilder.Overlay(canvas.Transform, "Loading", new Color(8, 11, 18, 245));
        UiBuilder.Label(loading.Transform, "Heading", "DEPLOYING...", new Vector2(0f, 20f), new Vector2(900f, 70f), fontSize: 52f);
        loading.SetActive(false);
        screen.loadinggg = loading;
        // The back key is given the same noCashHide handler as the OK button, so both ways of
        // dismissing the dialog run the same code.
        screen.GameObject.AddComponent<BackKeyPanels>().Closes(dialog, screen.noCashHide).Holds(loading);
    }

    /// <summary>
    /// Fills text fields on both components: magazine, reload, damage and price go to the screen,
    /// fire rate and range to the caption. Both must therefore exist before the call.
    /// </summary>
    private static GameObject StatsCard(Transform parent, Gun_Selection screen, WeaponCaption caption)
    {
        var card = UiBuilder.Panel(parent, "Stats", new Vector2(380f, 520f), new Vector2(-230f, -30f), UiTheme.Panel, cornerRadius: 18f,
            anchor: new Vector2(1f, 0.5f));
        card.GetComponent<Image>()!.Outline = UiTheme.Accent.WithAlpha(120);
        UiBuilder.Label(card.Transform, "Heading", "STATISTICS", new Vector2(0f, 225f), new Vector2(340f, 40f), fontSize: 28f, color: UiTheme.Accent);
        // Rows step down by 42 units (175, 133, 91, 49, 7) and are 40 high, which leaves a gap of
        // 2; another row would run into the price panel.
        screen.bullet = StatRow(card.Transform, "Magazine", 175f);
        screen.reloadTime = StatRow(card.Transform, "Reload", 133f);
        screen.damage = StatRow(card.Transform, "Damage", 91f);
        caption.fireRateText = StatRow(card.Transform, "Fire rate", 49f);
        caption.rangeText = StatRow(card.Transform, "Range", 7f);

        var priceRow = UiBuilder.Panel(card.Transform, "PriceRow", new Vector2(340f, 64f), new Vector2(0f, -60f), UiTheme.PanelLight, cornerRadius: 12f);
        var coin = UiBuilder.Circle(priceRow.Transform, "Coin", 34f, new Vector2(-140f, 0f), UiTheme.Gold);
        coin.GetComponent<Image>()!.Outline = UiTheme.GoldDark;
        UiBuilder.Label(coin.Transform, "Mark", "$", Vector2.Zero, new Vector2(34f, 34f), fontSize: 24f, color: UiTheme.GoldDark);
        screen.price = UiBuilder.Label(priceRow.Transform, "price", string.Empty, new Vector2(20f, 0f), new Vector2(260f, 50f), fontSize: 32f,
            color: UiTheme.Gold);

        // Buying calls UnLock_Gun directly, with no command string, unlike the deploy button
        // below.
        var buy = UiBuilder.Button(card.Transform, "Buy", "BUY", new Vector2(0f, -138f), new Vector2(300f, 60f), onClick: screen.UnLock_Gun,
            color: UiTheme.Positive);
        // Made without NameButton, which would give a six-letter caption like DEPLOY size 24
        // instead of 34. The literal "next" in the handler is what Button_Click receives; the
        // object's name merely matches it.
        screen.nextBtn = UiBuilder.Button(card.Transform, "next", "DEPLOY", new Vector2(0f, -213f), new Vector2(300f, 66f),
            onClick: () => screen.Button_Click("next"), color: UiTheme.Accent, fontSize: 34f);
        return buy.GameObject;
    }

    /// <summary>The rewarded-video offer: a clearly labelled button and the bonus earned on this visit.</summary>
    private static void VideoBonus(Transform parent)
    {
        var card = UiBuilder.Panel(parent, "VideoBonus", new Vector2(330f, 150f), new Vector2(185f, -175f), UiTheme.Panel, cornerRadius: 16f,
            anchor: new Vector2(0f, 1f));
        card.GetComponent<Image>()!.Outline = UiTheme.Gold.WithAlpha(140);
        UiBuilder.Label(card.Transform, "Heading", "VIDEO BONUS", new Vector2(-50f, 48f), new Vector2(200f, 34f), fontSize: 24f, color: UiTheme.Gold,
            align: TextAlign.Left);
        // Must exist before the caller is added, because the callback there hands it over as
        // Rewardtext.
        var amount = UiBuilder.Label(card.Transform, "RewardAmount", "0", new Vector2(95f, 48f), new Vector2(110f, 34f), fontSize: 28f,
            color: UiTheme.TextColor, align: TextAlign.Right);
        var caller = card.AddComponent<RewardedVideoCaller>(c => c.Rewardtext = amount);
        // The "+500" is fixed caption text; the click just starts showvideo, and no amount is
        // passed along.
        UiBuilder.Button(card.Transform, "WatchVideo", "WATCH VIDEO  +500", new Vector2(0f, -22f), new Vector2(290f, 60f),
            onClick: caller.showvideo, color: UiTheme.Positive, fontSize: 26f);
    }

    /// <summary>
    /// Returns the value text alone, for the caller to store and fill later; it starts empty. The
    /// caption also names the objects, so "Range" gives "RangeLabel" and "RangeValue".
    /// </summary>
    private static Text StatRow(Transform parent, string caption, float y)
    {
        // Centred at -80 and 170 wide, the label ends at x = 5, exactly where the value box
        // (centre 85, width 160) begins. Widening either makes them overlap.
        UiBuilder.Label(parent, caption + "Label", caption, new Vector2(-80f, y), new Vector2(170f, 40f), fontSize: 26f, color: UiTheme.TextDim, align: TextAlign.Left);
        return UiBuilder.Label(parent, caption + "Value", string.Empty, new Vector2(85f, y), new Vector2(160f, 40f), fontSize: 30f,
            color: UiTheme.TextColor, align: TextAlign.Right);
    }

    /// <summary>
    /// The handler captures the name, so that string is what reaches press. One-character captions
    /// are drawn at 48 and longer ones at 24: "&lt;" gets 48, "BACK" gets 24.
    /// </summary>
    private static Button NameButton(Transform parent, Action<string> press, string name, string caption, Vector2 position,
        Vector2 size, Color color, Vector2? anchor = null) =>
        UiBuilder.Button(parent, name, caption, position, size, onClick: () => press(name), color: color, fontSize: caption.Length == 1 ? 48f : 24f, anchor: anchor);

    private static void Showroom()
    {
        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 1.9f, -4.6f);
        // Aims to the right of the pedestal at x = 0, which shifts the weapon left of the
        // picture's centre and leaves the right side for the statistics card.
        cameraObject.Transform.LookAt(new Vector3(1.05f, 1.25f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.Background = new Color(26, 30, 40);
        camera.SkyTop = new Color(10, 12, 18);
        camera.FogColor = new Color(16, 19, 26);
        // The pedestal's axis is under 5 units from the camera, so it stays ahead of the fog,
        // while the back wall, over 10 units away, falls inside the 6 to 16 band and is dimmed.
        camera.FogStart = 6f;
        camera.FogEnd = 16f;

        Part(null, "Floor", PrimitiveShape.Plane, new Vector3(0f, 0f, 4f), new Vector3(30f, 1f, 30f), new Color(58, 60, 66));
        Part(null, "Back Wall", PrimitiveShape.Box, new Vector3(0f, 4f, 6f), new Vector3(30f, 8f, 0.4f), new Color(64, 72, 88));
        // The wall's front face is at z = 5.8 (6 minus half of 0.4); the stripe fills 5.7 to 5.8,
        // so it lies on the wall without sharing its visible face.
        Part(null, "Wall Stripe", PrimitiveShape.Box, new Vector3(0f, 3.6f, 5.75f), new Vector3(30f, 0.12f, 0.1f), UiTheme.AccentDark);
        Part(null, "Stand", PrimitiveShape.Cylinder, new Vector3(0f, 0.25f, 0f), new Vector3(1.8f, 0.5f, 1.8f), new Color(70, 74, 84));
        Part(null, "Stand Rim", PrimitiveShape.Cylinder, new Vector3(0f, 0.5f, 0f), new Vector3(1.86f, 0.05f, 1.86f), UiTheme.AccentDark);
        // Centre 0.52 and thickness 0.04 put the upper face at 0.54, which must equal
        // WeaponShowcase.StandTop or the weapons will float or sink.
        Part(null, "Stand Top", PrimitiveShape.Cylinder, new Vector3(0f, 0.52f, 0f), new Vector3(1.6f, 0.04f, 1.6f), new Color(40, 44, 52));
        // Four bays at x = -6, -2, 2 and 6, each a rack with a case below it.
        for (var k = 0; k < 4; k++)
        {
            Part(null, $"Rack {k}", PrimitiveShape.Box, new Vector3(-6f + (k * 4f), 2.6f, 5.6f), new Vector3(2.8f, 0.12f, 0.5f), DarkMetal);
            Part(null, $"Case {k}", PrimitiveShape.Box, new Vector3(-6f + (k * 4f), 1.1f, 5.2f), new Vector3(2.6f, 1.2f, 1f), Metal);
        }
    }

    /// <summary>A weapon model built from primitives, barrel along +x, on the pedestal, hidden until the screen shows it.</summary>
    private static GameObject WeaponModel(int index, WeaponTable.Entry weapon)
    {
        var root = new GameObject("Gun" + NumberDisplay.Int(index));
        root.Transform.LocalPosition = new Vector3(0f, WeaponShowcase.StandTop, 0f);
        var stats = root.AddComponent<Guns_Specification>();
        stats.bullets = weapon.Magazine;
        stats.reloadTime = weapon.ReloadTime;
        stats.damage = weapon.Damage;
        stats.price = weapon.Price;
        // The spin is on the root, which stays on the pedestal's axis. Scaling and centring go to
        // the child "Model", so neither disturbs the other.
        root.AddComponent<Rotate_Guns>().speed = TurnSpeed;

        var t = new GameObject("Model", root.Transform).Transform;
        // Matching is exact and case-sensitive. "Rifle" has no case of its own and takes the
        // default branch, as would a misspelt family.
        switch (weapon.Family)
        {
            case "Pistol":
                Part(t, "Slide", PrimitiveShape.Box, new Vector3(0.1f, 0.18f, 0f), new Vector3(1.1f, 0.26f, 0.2f), DarkMetal);
                Part(t, "Frame", PrimitiveShape.Box, new Vector3(0.05f, 0f, 0f), new Vector3(0.95f, 0.14f, 0.18f), Metal);
                Part(t, "Grip", PrimitiveShape.Box, new Vector3(-0.3f, -0.32f, 0f), new Vector3(0.3f, 0.62f, 0.2f), DarkMetal, 12f);
                Part(t, "Guard", PrimitiveShape.Box, new Vector3(0.02f, -0.15f, 0f), new Vector3(0.3f, 0.05f, 0.12f), Metal);
                break;
            case "Shotgun":
                // Cylinders are long along y, so a roll of 90 degrees lays them along x and the y
                // scale becomes the length: this barrel runs from -0.45 to 1.55.
                Part(t, "Barrel", PrimitiveShape.Cylinder, new Vector3(0.55f, 0.08f, 0f), new Vector3(0.14f, 2f, 0.14f), DarkMetal, 90f);
                Part(t, "Tube", PrimitiveShape.Cylinder, new Vector3(0.5f, -0.07f, 0f), new Vector3(0.12f, 1.7f, 0.12f), Metal, 90f);
                Part(t, "Pump", PrimitiveShape.Box, new Vector3(0.55f, -0.07f, 0f), new Vector3(0.55f, 0.18f, 0.18f), Wood);
                Part(t, "Receiver", PrimitiveShape.Box, new Vector3(-0.6f, 0.02f, 0f), new Vector3(0.6f, 0.3f, 0.2f), Metal);
                Part(t, "Stock", PrimitiveShape.Box, new Vector3(-1.25f, -0.08f, 0f), new Vector3(0.8f, 0.28f, 0.16f), Wood, -8f);
                break;
            case "Sniper":
                Part(t, "Barrel", PrimitiveShape.Cylinder, new Vector3(0.75f, 0.05f, 0f), new Vector3(0.09f, 1.8f, 0.09f), DarkMetal, 90f);
                Part(t, "Body", PrimitiveShape.Box, new Vector3(-0.35f, 0f, 0f), new Vector3(1.2f, 0.24f, 0.18f), Tan);
                Part(t, "Scope", PrimitiveShape.Cylinder, new Vector3(-0.3f, 0.28f, 0f), new Vector3(0.16f, 0.9f, 0.16f), DarkMetal, 90f);
                // The scope's front end is at x = 0.15 and this thin, slightly wider disc spans
                // 0.14 to 0.18, so it caps the tube.
                Part(t, "Lens", PrimitiveShape.Cylinder, new Vector3(0.16f, 0.28f, 0f), new Vector3(0.18f, 0.04f, 0.18f), Glass, 90f);
                Part(t, "Stock", PrimitiveShape.Box, new Vector3(-1.2f, -0.06f, 0f), new Vector3(0.6f, 0.3f, 0.15f), Tan);
                Part(t, "Mag", PrimitiveShape.Box, new Vector3(-0.25f, -0.2f, 0f), new Vector3(0.22f, 0.2f, 0.14f), DarkMetal);
                Part(t, "Bipod L", PrimitiveShape.Box, new Vector3(0.5f, -0.3f, 0.1f), new Vector3(0.04f, 0.55f, 0.04f), DarkMetal, 20f);
                Part(t, "Bipod R", PrimitiveShape.Box, new Vector3(0.5f, -0.3f, -0.1f), new Vector3(0.04f, 0.55f, 0.04f), DarkMetal, 20f);
                break;
            case "Heavy":
                Part(t, "Barrel", PrimitiveShape.Cylinder, new Vector3(0.75f, 0.05f, 0f), new Vector3(0.14f, 1.3f, 0.14f), DarkMetal, 90f);
                Part(t, "Shroud", PrimitiveShape.Box, new Vector3(0.3f, 0.06f, 0f), new Vector3(0.7f, 0.24f, 0.22f), Metal);
                Part(t, "Receiver", PrimitiveShape.Box, new Vector3(-0.4f, 0.04f, 0f), new Vector3(0.9f, 0.36f, 0.26f), DarkMetal);
                Part(t, "Box Mag", PrimitiveShape.Box, new Vector3(-0.35f, -0.3f, 0.05f), new Vector3(0.42f, 0.36f, 0.3f), new Color(70, 80, 58));
                Part(t, "Handle", PrimitiveShape.Box, new Vector3(-0.3f, 0.3f, 0f), new Vector3(0.4f, 0.06f, 0.06f), Metal);
                Part(t, "Stock", PrimitiveShape.Box, new Vector3(-1.1f, -0.02f, 0f), new Vector3(0.55f, 0.28f, 0.16f), DarkMetal);
                Part(t, "Bipod", PrimitiveShape.Box, new Vector3(0.9f, -0.28f, 0f), new Vector3(0.05f, 0.5f, 0.3f), DarkMetal, 15f);
                break;
            default:
                // Both conditions must hold for the long barrel: the AR-7 (30 rounds, range 90)
                // gets 1, the UMP (30 rounds, range 50) gets 0.7.
                var length = weapon.Magazine >= 30 && weapon.Range >= 80f ? 1f : 0.7f;
                // Adding half the length to the centre pins the rear end at x = 0.35, so a longer
                // barrel grows forward only: to 1.35 at length 1, to 1.05 at 0.7.
                Part(t, "Barrel", PrimitiveShape.Cylinder, new Vector3(0.35f + (length * 0.5f), 0.06f, 0f),
                    new Vector3(0.08f, length, 0.08f), DarkMetal, 90f);
                Part(t, "Handguard", PrimitiveShape.Box, new Vector3(0.35f, 0.05f, 0f), new Vector3(0.6f, 0.2f, 0.18f), Metal);
                Part(t, "Receiver", PrimitiveShape.Box, new Vector3(-0.25f, 0.04f, 0f), new Vector3(0.75f, 0.28f, 0.2f), DarkMetal);
                Part(t, "Mag", PrimitiveShape.Box, new Vector3(-0.05f, -0.3f, 0f), new Vector3(0.18f, 0.48f, 0.14f), Metal, -10f);
                Part(t, "Grip", PrimitiveShape.Box, new Vector3(-0.42f, -0.25f, 0f), new Vector3(0.16f, 0.34f, 0.16f), DarkMetal, 15f);
                // The 0.8 threshold merely separates the two possible lengths, giving the long
                // rifle a tan stock.
                Part(t, "Stock", PrimitiveShape.Box, new Vector3(-0.9f, -0.02f, 0f), new Vector3(0.6f, 0.24f, 0.14f), length > 0.8f ? Tan : DarkMetal);
                Part(t, "Sight", PrimitiveShape.Box, new Vector3(-0.2f, 0.24f, 0f), new Vector3(0.35f, 0.08f, 0.08f), Metal);
                break;
        }

        // Has to follow the switch, since Fit measures the parts already attached. The shotgun
        // reaches about 1.61 from its middle, so it is shrunk to 1.5 / 1.61, about 0.93; the
        // pistol reaches about 0.59 and gets the preferred 1.15.
        WeaponShowcase.Fit(t);
        return root;
    }

    /// <summary>
    /// A null parent is used for the showroom pieces, whose positions are world positions; weapon
    /// parts are placed in the model's own frame. Roll is in degrees about z, applied once the
    /// shape exists, and it tilts a part within the weapon's side view.
    /// </summary>
    private static void Part(Transform? parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color,
        float roll = 0f) =>
        SceneShapes.Solid(name, shape, position, scale, color, parent).Transform.LocalEulerAngles = new Vector3(0f, 0f, roll);
}
