using Strikepoint.Engine;
using Strikepoint.Game.Ads.Mediation;
using Strikepoint.Game.Progress;

namespace Strikepoint.Game.Menus;

/// <summary>
/// The weapon screen: shows one weapon at a time with its statistics and price, buys locked ones with cash, and
/// lets the player go on to the mission only while an owned weapon is shown.
/// </summary>
public sealed class Gun_Selection : Behaviour
{
    /// <summary>Price text of an owned weapon.</summary>
    public const string UnlockedText = "Un Locked";

    /// <summary>Price text of a weapon bought while saves fail: owned now, lost when the game closes.</summary>
    public const string NotSavedText = "Bought, not saved";

    /// <summary>
    /// The order matters: a weapon's position here is the number in its ownership key, so
    /// reordering the array reassigns what players already own.
    /// </summary>
    public GameObject[] guns { get; set; } = [];
    public Text? bullet { get; set; }
    public Text? reloadTime { get; set; }
    public Text? damage { get; set; }
    public Text? price { get; set; }
    public Text? total_cash { get; set; }
    public Button? nextBtn { get; set; }
    public GameObject? noCashDialogue { get; set; }
    public GameObject? loadinggg { get; set; }

    private int gun_index;
    private string? shownSaveProblem;

    /// <summary>Position of the weapon on display.</summary>
    public int GunIndex => gun_index;

    /// <summary>Weapon <paramref name="n"/> is owned when it is the first one or its key reads 1.</summary>
    public static bool IsOwned(int n) => n == 0 || Settings.GetInt(ProgressKeys.Gun(n)) == 1;

    /// <summary>Weapon <paramref name="n"/> is owned in storage, not only in this session's memory.</summary>
    public static bool IsOwnedAsSaved(int n) => n == 0 || Settings.SaveProblem is null || Settings.GetSavedInt(ProgressKeys.Gun(n)) == 1;

    protected override void Start()
    {
        gun_index = 0;
        ShowSelected();
        // Time scale is global and outlives a scene change, so a slowed or stopped clock is put
        // back to normal here.
        Time.TimeScale = 1f;
    }

    protected override void Update()
    {
        if (total_cash is not null)
        {
            total_cash.Content = NumberDisplay.Int(Settings.GetInt(ProgressKeys.TotalCash));
        }

        // A save that starts or stops failing changes what the price line may claim.
        if (!ReferenceEquals(Settings.SaveProblem, shownSaveProblem))
        {
            ShowStats();
        }
    }

    public void Button_Click(string button)
    {
        switch (button)
        {
            case "left":
                // Wraps at both ends: with 4 weapons, left from 0 goes to 3 and right from 3 goes
                // to 0.
                gun_index = gun_index == 0 ? guns.Length - 1 : gun_index - 1;
                ShowSelected();
                break;
            case "right":
                gun_index = gun_index == guns.Length - 1 ? 0 : gun_index + 1;
                ShowSelected();
                break;
            // Ownership is not tested in this case; the gate is nextBtn.Interactable, which
            // ShowStats sets for the weapon on display.
            case "next":
                SceneManager.LoadScene(SceneNames.Gameplay);
                loadinggg?.SetActive(true);
                if (IsAlive(Adscaller.instance))
                {
                    Adscaller.instance!.on_fail_sucess_commercial_AD();
                }

                break;
            case "back":
                SceneManager.LoadScene(SceneNames.LevelSelection);
                break;
            default:
                // "reward" and any name not listed do nothing.
                break;
        }
    }

    public void UnLock_Gun()
    {
        var key = ProgressKeys.Gun(gun_index);
        // Stops a repeated press from charging again for a weapon already bought.
        if (Settings.GetInt(key) == 1)
        {
            return;
        }

        if (StatsOf(gun_index) is not { } stats)
        {
            return;
        }

        var cost = stats.price;
        var cash = Settings.GetInt(ProgressKeys.TotalCash);
        // Cash equal to the price is enough: 500 in the store buys a weapon priced 500 and leaves
        // 0.
        if (cost > cash)
        {
            noCashDialogue?.SetActive(true);
            return;
        }

        Settings.SetInt(ProgressKeys.TotalCash, cash - cost);
        Settings.SetInt(key, 1);
        // Only the price text and the Next button change with a purchase; the weapon's object is
        // already active, so ShowSelected is not needed.
        ShowStats();
    }

    public void noCashHide() => noCashDialogue?.SetActive(false);

    public void getcoins() => CashBalance.Add(20);

    private void ShowSelected()
    {
        // Switches every weapon off first, so just one is visible whichever was active in the
        // scene or before the move.
        foreach (var gun in guns)
        {
            gun.SetActive(false);
        }

        if (guns.Length > 0)
        {
            guns[gun_index].SetActive(true);
        }

        ShowStats();
    }

    private void ShowStats()
    {
        if (StatsOf(gun_index) is not { } stats)
        {
            return;
        }

        SetText(bullet, NumberDisplay.Float(stats.bullets));
        SetText(reloadTime, NumberDisplay.Float(stats.reloadTime) + " Sec");
        SetText(damage, NumberDisplay.Float(stats.damage));
        var owned = IsOwned(gun_index);
        if (nextBtn is not null)
        {
            nextBtn.Interactable = owned;
        }

        shownSaveProblem = Settings.SaveProblem;
        SetText(price, !owned ? NumberDisplay.Int(stats.price) : IsOwnedAsSaved(gun_index) ? UnlockedText : NotSavedText);
    }

    /// <summary>
    /// Gives null for an index outside the array, as when left on an empty array makes gun_index
    /// -1, or for an object without the component. ShowStats and UnLock_Gun then return without
    /// changing anything.
    /// </summary>
    private Guns_Specification? StatsOf(int n) =>
        n >= 0 && n < guns.Length ? guns[n].GetComponent<Guns_Specification>() : null;

    private static void SetText(Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }
}
