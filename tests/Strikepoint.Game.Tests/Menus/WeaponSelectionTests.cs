/*
 * Plays the weapon screen headlessly to check browsing, buying, the figures on display and the
 * ways out to other scenes. Most tests start from AtWeaponScreen, which seeds cash and owned
 * weapons in the store, then click buttons or call Gun_Selection directly and compare the screen's
 * texts and dialogs with the stored keys. Prices and weapon figures mostly come from WeaponTable,
 * so those checks follow the table when it changes. The current culture is swapped around each
 * test because expected texts such as "1.5 Sec" need a decimal point.
 */
using System.Globalization;
using Strikepoint.Engine;
using Strikepoint.Game.Menus;
using Strikepoint.Game.Motion;
using Strikepoint.Game.Progress;
using Strikepoint.Game.Scenes;
using Strikepoint.Game.Tests.Harness;

namespace Strikepoint.Game.Tests.Menus;

public sealed class WeaponSelectionTests : IDisposable
{
    /// <summary>
    /// The field initialiser runs before the constructor body, so this holds the culture from
    /// before the swap. xUnit builds a new instance for each test case, so every case saves and
    /// restores its own.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public WeaponSelectionTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose() => CultureInfo.CurrentCulture = _culture;

    /// <summary>
    /// The store is filled before the screen starts, so the screen opens on the seeded values. The
    /// numbers in owned are weapon indices, not a count: owned: 1 marks the second weapon as
    /// bought.
    /// </summary>
    private static GameHarness AtWeaponScreen(int cash = 0, params int[] owned) =>
        GameHarness.Start(store =>
        {
            GameHarness.ReturningPlayer(cash: cash)(store);
            foreach (var n in owned)
            {
                store.SetInt(ProgressKeys.Gun(n), 1);
            }
        }, startScene: SceneNames.WeaponSelection);

    private static int ShownGun(GameHarness game)
    {
        var guns = game.Get<Gun_Selection>().guns;
        var shown = guns.Select((g, k) => (g, k)).Where(x => x.g.ActiveSelf).Select(x => x.k).ToArray();
        // Fails when no model or more than one is active, so a returned index also proves that
        // exactly one weapon is on show.
        return Assert.Single(shown);
    }

    // Every model stands on the pedestal (not above it) and, turning, stays clear of the arrow buttons.
    [Fact]
    public void EveryWeaponModelSitsOnThePedestalAndFitsBetweenTheArrows()
    {
        using var game = AtWeaponScreen();
        foreach (var gun in game.Get<Gun_Selection>().guns)
        {
            // Each renderer is treated as a unit box centred on its origin. The three low bits of
            // c pick the side on each axis: c = 5 (binary 101) gives (0.5, -0.5, 0.5). Inactive
            // children are included because all but one of the weapons are hidden.
            var corners = gun.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
                .SelectMany(r => Enumerable.Range(0, 8).Select(c =>
                    r.Transform.TransformPoint(new System.Numerics.Vector3((c & 1) - 0.5f, ((c >> 1) & 1) - 0.5f, ((c >> 2) & 1) - 0.5f))))
                .ToList();
            var axis = gun.Transform.Position;
            Assert.Equal(WeaponShowcase.StandTop, corners.Min(p => p.Y), 2);
            // Horizontal distance from the axis does not change as a model turns about the
            // vertical, so measuring one pose covers the full turn. A corner 0.3 off in X and 0.4
            // off in Z reaches 0.5.
            var reach = corners.Max(p => MathF.Sqrt(((p.X - axis.X) * (p.X - axis.X)) + ((p.Z - axis.Z) * (p.Z - axis.Z))));
            Assert.True(reach <= WeaponShowcase.MaxReach + 0.01f, $"{gun.Name} reaches {reach:F2} m from the pedestal's axis");
        }
    }

    [Fact]
    public void FirstVisitWithNoCashShowsTheFirstWeaponOwnedAndTheSecondLocked()
    {
        using var game = AtWeaponScreen();

        Assert.Equal(0, ShownGun(game));
        Assert.Equal("12", game.TextOf("MagazineValue"));
        Assert.Equal("1.5 Sec", game.TextOf("ReloadValue"));
        Assert.Equal("25", game.TextOf("DamageValue"));
        Assert.Equal("Un Locked", game.TextOf("price"));
        Assert.Equal("0", game.TextOf("Amount"));
        Assert.True(game.CanClick("next"));

        game.Click("right");
        Assert.Equal(1, ShownGun(game));
        Assert.Equal(NumberDisplay.Int(WeaponTable.All[1].Price), game.TextOf("price"));
        Assert.False(game.CanClick("next"));

        game.Click("Buy");
        Assert.True(game.IsShown("noCashDialogue"));
        // HasKey is stricter than reading a zero: a refused purchase must not write the key at
        // all.
        Assert.False(game.Store.HasKey(ProgressKeys.Gun(1)));
        Assert.Equal(0, game.Store.GetInt(ProgressKeys.TotalCash));
        Assert.Equal(NumberDisplay.Int(WeaponTable.All[1].Price), game.TextOf("price"));

        game.Click("Close");
        Assert.False(game.IsShown("noCashDialogue"));
    }

    [Fact]
    public void APurchaseWithExactlyEnoughCashLeavesNoCashAndUnlocksTheWeapon()
    {
        var price = WeaponTable.All[2].Price;
        // The balance equals the price, the lowest amount that must succeed; the test with one
        // cash less covers the other side of the limit.
        using var game = AtWeaponScreen(cash: price);
        game.Click("right");
        game.Click("right");

        game.Click("Buy");

        Assert.Equal(0, game.Store.GetInt(ProgressKeys.TotalCash));
        Assert.Equal(1, game.Store.GetInt(ProgressKeys.Gun(2)));
        Assert.Equal("Un Locked", game.TextOf("price"));
        Assert.Equal("0", game.TextOf("Amount"));
        Assert.True(game.CanClick("next"));
        Assert.False(game.IsShown("noCashDialogue"));
        Assert.False(game.IsShown("Buy"));
    }

    // A copy that cannot write its data folder: what is bought now is owned until the game closes, and the screen
    // says it is not saved rather than claiming the weapon is unlocked; what was saved before still reads unlocked.
    [Fact]
    public void AWeaponBoughtWhileSavesFailSaysItIsNotSaved()
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("sp-readonly").FullName, "settings.json");
        var price = WeaponTable.All[1].Price;
        // With three dollar signs only triple braces interpolate, so single braces stay literal
        // JSON. The file holds exactly the price of weapon 1 and already marks weapon 2 as owned.
        File.WriteAllText(file, $$$"""{"ints": {"{{{ProgressKeys.Initialised}}}": 1, "{{{ProgressKeys.MaxPlayed}}}": 1, "{{{ProgressKeys.TotalCash}}}": {{{price}}}, "{{{ProgressKeys.Gun(2)}}}": 1}}""");
        using var game = GameHarness.Start(startScene: SceneNames.WeaponSelection, store: FileSettingsStore.ReadOnlyCopy(file));
        game.Click("right");

        game.Click("Buy");

        Assert.Equal(1, game.Store.GetInt(ProgressKeys.Gun(1)));
        Assert.Equal(Gun_Selection.NotSavedText, game.TextOf("price"));
        Assert.True(game.CanClick("next"));
        // Weapon 2 was owned in the file itself, so its text shows that the unsaved notice belongs
        // to the weapon just bought and not to the whole screen.
        game.Click("right");
        Assert.Equal(Gun_Selection.UnlockedText, game.TextOf("price"));
    }

    [Fact]
    public void OneCashShortOpensTheDialogAndWritesNothing()
    {
        var price = WeaponTable.All[1].Price;
        using var game = AtWeaponScreen(cash: price - 1);
        game.Click("right");

        game.Click("Buy");

        Assert.True(game.IsShown("noCashDialogue"));
        Assert.Equal(price - 1, game.Store.GetInt(ProgressKeys.TotalCash));
        Assert.False(game.Store.HasKey(ProgressKeys.Gun(1)));
    }

    [Fact]
    public void BuyingAnOwnedWeaponChangesNothing()
    {
        using var game = AtWeaponScreen(5000, owned: 1);
        game.Click("right");
        Assert.Equal("Un Locked", game.TextOf("price"));
        Assert.False(game.IsShown("Buy"));

        // The Buy button is hidden for an owned weapon, so the purchase method is called directly
        // to reach its own ownership check.
        game.Get<Gun_Selection>().UnLock_Gun();
        game.Host.Step();

        Assert.Equal(5000, game.Store.GetInt(ProgressKeys.TotalCash));
        Assert.False(game.IsShown("noCashDialogue"));
        Assert.True(game.CanClick("next"));
    }

    [Fact]
    public void TheFirstWeaponIsOwnedWithoutAKeyYetItsPurchaseTestsOnlyTheKey()
    {
        using var game = AtWeaponScreen(cash: 500);
        var screen = game.Get<Gun_Selection>();
        screen.guns[0].GetComponent<Guns_Specification>()!.price = 300;
        // Going right and back left makes the screen display the first weapon again after its
        // price was changed.
        screen.Button_Click("right");
        screen.Button_Click("left");
        Assert.Equal("Un Locked", game.TextOf("price"));

        // The weapon already reads as unlocked, yet the purchase goes through because its key is
        // missing: 500 - 300 leaves 200 and the key is written. The second call finds the key and
        // takes nothing.
        screen.UnLock_Gun();
        Assert.Equal(200, game.Store.GetInt(ProgressKeys.TotalCash));
        Assert.Equal(1, game.Store.GetInt(ProgressKeys.Gun(0)));

        screen.UnLock_Gun();
        Assert.Equal(200, game.Store.GetInt(ProgressKeys.TotalCash));
        Assert.Equal("Un Locked", game.TextOf("price"));
    }

    /// <summary>
    /// The list has six weapons, indices 0 to 5. One step left of 0 lands on 5, and the sixth step
    /// right comes back to 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { "left" }, 5)]
    [InlineData(new[] { "left", "left" }, 4)]
    [InlineData(new[] { "left", "right" }, 0)]
    [InlineData(new[] { "right", "right", "right", "right", "right" }, 5)]
    [InlineData(new[] { "right", "right", "right", "right", "right", "right" }, 0)]
    public void LeftAndRightWrapAroundTheList(string[] presses, int expected)
    {
        using var game = AtWeaponScreen();

        foreach (var press in presses)
        {
            game.Click(press);
        }

        Assert.Equal(expected, ShownGun(game));
        Assert.Equal(expected, game.Get<Gun_Selection>().GunIndex);
        var weapon = WeaponTable.All[expected];
        Assert.Equal(NumberDisplay.Float(weapon.ReloadTime) + " Sec", game.TextOf("ReloadValue"));
        Assert.Equal(NumberDisplay.Float(weapon.Range) + " m", game.TextOf("RangeValue"));
        // No weapon was seeded as owned, so only the first one, which needs no key, lets the
        // player go on.
        Assert.Equal(expected == 0, game.CanClick("next"));
    }

    [Fact]
    public void TheCashShownFollowsTheStoreEveryFrame()
    {
        using var game = AtWeaponScreen(cash: 480);
        // The call adds 20, taking 480 to 500; the frame after it lets the text catch up with the
        // store.
        game.Get<Gun_Selection>().getcoins();
        game.Host.Step();

        Assert.Equal(500, game.Store.GetInt(ProgressKeys.TotalCash));
        Assert.Equal("500", game.TextOf("Amount"));
    }

    [Fact]
    public void CoinsAddedToAFullBalanceKeepItFull()
    {
        // Only 5 below the limit, so adding 20 would wrap to a negative balance if the sum were
        // not capped.
        using var game = AtWeaponScreen(cash: int.MaxValue - 5);
        game.Get<Gun_Selection>().getcoins();
        Assert.Equal(int.MaxValue, game.Store.GetInt(ProgressKeys.TotalCash));
    }

    [Fact]
    public void NextShowsTheLoadingOverlayAndStartsTheMission()
    {
        using var game = AtWeaponScreen();

        // The overlay shows in the frame of the click, before the scene change at its end replaces the screen.
        var shownBeforeTheChange = false;
        // By the time the click returns, the mission scene has replaced this screen, so the
        // overlay has to be observed from inside the frame. The |= keeps a sighting even if a
        // later call finds the overlay gone.
        game.Host.Runtime.AddSystem(FramePhase.SdkEvents, () => shownBeforeTheChange |= game.IsShown("Loading"));
        game.Host.Click("next");

        Assert.True(shownBeforeTheChange);
        Assert.Equal(SceneNames.Gameplay, game.Scene);
    }

    /// <summary>
    /// Names are matched by case: "Next" does nothing, while "next" starts the mission.
    /// </summary>
    [Theory]
    [InlineData("back", SceneNames.LevelSelection)]
    [InlineData("reward", SceneNames.WeaponSelection)]
    [InlineData("Next", SceneNames.WeaponSelection)]
    [InlineData("", SceneNames.WeaponSelection)]
    public void OtherNamesGoBackOrDoNothing(string name, string scene)
    {
        using var game = AtWeaponScreen(cash: 700);

        game.Get<Gun_Selection>().Button_Click(name);
        game.Host.Step();

        Assert.Equal(scene, game.Scene);
        Assert.Equal(700, game.Store.GetInt(ProgressKeys.TotalCash));
    }

    [Fact]
    public void TheWeaponOnDisplayTurnsOnlyWhileGameTimeRuns()
    {
        using var game = AtWeaponScreen();
        var gun = game.Get<Gun_Selection>().guns[0];
        Assert.NotNull(gun.GetComponent<Rotate_Guns>());
        var start = gun.Transform.LocalRotation;

        game.Run(1f);
        var turned = gun.Transform.LocalRotation;
        Assert.NotEqual(start, turned);

        Time.TimeScale = 0f;
        // Frames still run at time scale zero, so an unchanged rotation shows that the turn
        // follows game time and not the frame count.
        game.Run(1f);
        Assert.Equal(turned, gun.Transform.LocalRotation);
    }

    /// <summary>
    /// At most seven significant digits are shown, so 3.14159265 rounds to 3.141593, and 1234567
    /// appears without group separators or an exponent.
    /// </summary>
    [Theory]
    [InlineData(30f, "30")]
    [InlineData(2.5f, "2.5")]
    [InlineData(1.5f, "1.5")]
    [InlineData(0.1f, "0.1")]
    [InlineData(1234567f, "1234567")]
    [InlineData(3.14159265f, "3.141593")]
    public void FloatsShowInTheirShortestGeneralForm(float value, string shown) =>
        Assert.Equal(shown, NumberDisplay.Float(value));
}
