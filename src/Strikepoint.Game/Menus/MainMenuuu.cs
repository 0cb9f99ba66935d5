/*
 * Prepares stored progress, then runs the level-selection screen and its panels. Awake wipes the
 * store on a first run, Start raises the progress value to at least 1, and UpdatGui turns that
 * value into enabled buttons. SelectLevel stores the chosen mission and schedules delayFunction,
 * which loads the weapon screen. MenuFunction switches panels by button name, while changerplus
 * and changerminus step through the mission pages using the shared index i.
 */
using Strikepoint.Engine;
using Strikepoint.Game.Mission;
using Strikepoint.Game.Progress;

namespace Strikepoint.Game.Menus;

/// <summary>
/// The level-selection screen: enables the level buttons that progress allows, stores the picked mission and moves
/// on to the weapon screen; also its own small menu (modes, settings, sound, quit, store links, mission carousel).
/// </summary>
public sealed class MainMenuuu : Behaviour
{
    /// <summary>Game seconds between a level pick and the weapon screen.</summary>
    public const float PickDelay = 5f;

    // Going back from page 1 lands on the last real page of a 17-entry carousel.
    private const int LastCarouselPage = 15;

    public GameObject? MainCanvas { get; set; }
    public GameObject? levelpanel { get; set; }
    public GameObject? quitepanel { get; set; }
    public GameObject? settingpanel { get; set; }
    public GameObject? SoundOffBtn { get; set; }
    public GameObject? SoundOnnBtn { get; set; }
    public GameObject[] LevelBtns { get; set; } = [];
    public GameObject? loading { get; set; }
    public GameObject? modepanel { get; set; }
    public GameObject? missionss1 { get; set; }
    public GameObject? mission2 { get; set; }
    public GameObject[] mission { get; set; } = [];

    /// <summary>Index of the carousel page shown.</summary>
    public int i { get; set; } = 2;

    public StoreLinks storeLinks { get; set; } = new();

    protected override void Awake()
    {
        if (Settings.HasKey(ProgressKeys.Initialised))
        {
            return;
        }

        // The wipe must come before the marker is written; the other way round it would delete the
        // marker too, and progress would be lost on each start. Being in Awake, it also runs
        // before Start reads or writes progress.
        Settings.DeleteAll();
        Settings.SetInt(ProgressKeys.Initialised, 1);
    }

    protected override void Start()
    {
        // PickDelay counts game seconds, so with a time scale still at 0 the weapon screen would
        // not be reached.
        Time.TimeScale = 1f;
        var maxPlayed = Settings.GetInt(ProgressKeys.MaxPlayed);
        if (maxPlayed < 0)
        {
            // Only a tampered store holds this; left alone it would lock every mission for good.
            Log.Warning($"\"{ProgressKeys.MaxPlayed}\" was {maxPlayed}: treated as 1");
        }

        // After the wipe the key is absent and would enable no button; the minimum of 1 keeps the
        // first mission open.
        if (maxPlayed < 1)
        {
            Settings.SetInt(ProgressKeys.MaxPlayed, 1);
        }

        // With this flag set the player lands directly on the level panel instead of the main
        // canvas.
        if (GameManager.next)
        {
            MainCanvas?.SetActive(false);
            levelpanel?.SetActive(true);
        }

        UpdatGui();
    }

    public void UpdatGui()
    {
        var maxPlayed = Settings.GetInt(ProgressKeys.MaxPlayed);
        for (var k = 0; k < LevelBtns.Length; k++)
        {
            // Array positions count from 0 while progress counts missions: a stored 3 enables
            // positions 0, 1 and 2. A value above the array length simply enables them all.
            SetInteractable(LevelBtns[k], k < maxPlayed);
        }
    }

    /// <summary>
    /// Stores the index before the delayed load, so it is in place when the following scenes start.
    /// The value is stored exactly as the button passes it, with no range check.
    /// </summary>
    public void SelectLevel(int LevelIndex)
    {
        Settings.SetInt(ProgressKeys.LevelIndex, LevelIndex);
        loading?.SetActive(true);
        Log.Info(NumberDisplay.Int(LevelIndex));
        Invoke(delayFunction, PickDelay);
    }

    public void delayFunction() => SceneManager.LoadScene(SceneNames.WeaponSelection);

    public void MenuFunction(string btn_name)
    {
        // The names come from the buttons and must match exactly, including case: "NO" is handled
        // but "No" falls to the default.
        switch (btn_name)
        {
            case "Play":
                levelpanel?.SetActive(true);
                break;
            case "Quit":
            case "Quite":
                quitepanel?.SetActive(true);
                MainCanvas?.SetActive(false);
                break;
            case "Yes":
                Device.Quit();
                break;
            case "NO":
                MainCanvas?.SetActive(true);
                quitepanel?.SetActive(false);
                break;
            case "mode1":
                missionss1?.SetActive(true);
                modepanel?.SetActive(false);
                break;
            case "mode2":
                mission2?.SetActive(true);
                modepanel?.SetActive(false);
                break;
            case "Settings":
                MainCanvas?.SetActive(false);
                settingpanel?.SetActive(true);
                break;
            // The name is the state shown on the pressed button, not the one wanted: pressing
            // "Off" resumes the audio and shows the on button, and "Onn" does the reverse.
            case "Off":
                Audio.Paused = false;
                SoundOnnBtn?.SetActive(true);
                SoundOffBtn?.SetActive(false);
                break;
            case "Onn":
                Audio.Paused = true;
                SoundOnnBtn?.SetActive(false);
                SoundOffBtn?.SetActive(true);
                break;
            case "Back":
                levelpanel?.SetActive(false);
                // Needed because Start hides the main canvas when it opens the level panel
                // directly.
                MainCanvas?.SetActive(true);
                break;
            case "Backmod1":
                missionss1?.SetActive(false);
                modepanel?.SetActive(true);
                break;
            case "Backmod2":
                mission2?.SetActive(false);
                modepanel?.SetActive(true);
                break;
            case "Backmain":
                modepanel?.SetActive(false);
                MainCanvas?.SetActive(true);
                break;
            case "moto":
                Device.OpenUrl(storeLinks.PromotedGame);
                break;
            case "More us":
                Device.OpenUrl(storeLinks.DeveloperPage);
                break;
            case "Rate us":
                Device.OpenUrl(storeLinks.OwnStorePage);
                break;
            default:
                // "nxt" and any name not listed do nothing.
                break;
        }
    }

    /// <summary>
    /// Steps forward, treating the last entry as the wrap point. With 17 entries, 14 goes to 15,
    /// but 15 goes to 16, which equals Length - 1, so i becomes 1. Needs i + 1 to be a valid
    /// position on entry.
    /// </summary>
    public void changerplus()
    {
        mission[i].SetActive(false);
        i++;
        mission[i].SetActive(true);
        if (i == mission.Length - 1)
        {
            i = 1;
            mission[i].SetActive(true);
        }
    }

    /// <summary>
    /// Steps back, with entry 0 as the wrap point: 3 goes to 2, but 1 goes to 0 and then i jumps to
    /// LastCarouselPage. That target is a constant while changerplus uses the array's length, so a
    /// change in the number of pages must change the constant as well.
    /// </summary>
    public void changerminus()
    {
        mission[i].SetActive(false);
        i--;
        mission[i].SetActive(true);
        if (i == 0)
        {
            i = 1;
            mission[i].SetActive(false);
            i = LastCarouselPage;
            mission[i].SetActive(true);
        }
    }

    private static void SetInteractable(GameObject level, bool interactable)
    {
        // A level object without a Button is skipped, so the array may hold such entries.
        if (level.GetComponent<Button>() is { } button)
        {
            button.Interactable = interactable;
        }
    }
}
