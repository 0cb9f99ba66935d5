/*
 * Handles the start menu's buttons. Play either loads the next scene at once or, on the first play
 * of a run, shows the loading overlay and schedules playnextscene. Exit swaps the four menu
 * buttons for the confirmation dialog, and ButtonNo swaps them back. The static firstcheck is
 * shared across scene loads, so returning to this menu does not bring the long wait back.
 */
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Ads.Mediation;

namespace Strikepoint.Game.Menus;

/// <summary>The start menu: play, more apps, rate us, exit with its confirmation, and the first play's loading wait.</summary>
public sealed class MainMenus : Behaviour
{
    /// <summary>Seconds the first play of a run holds the loading overlay.</summary>
    public const float FirstPlayWait = 20f;

    /// <summary>
    /// Registers a reset of firstcheck, since a static field would otherwise keep its value for as
    /// long as the process lives.
    /// </summary>
    static MainMenus() => StaticState.Register(() => firstcheck = false);

    /// <summary>The first play of this run of the app has happened.</summary>
    public static bool firstcheck;

    public GameObject? dialogexit { get; set; }
    public GameObject? btplay { get; set; }
    public GameObject? btmoreapps { get; set; }
    public GameObject? btrateus { get; set; }
    public GameObject? btexit { get; set; }
    public GameObject? loading { get; set; }
    public AudioClip? buttonSound { get; set; }

    protected override void Start() => showbutton();

    public void showbutton() => SetButtons(true);

    public void Play()
    {
        ClickSound();
        if (firstcheck)
        {
            playnextscene();
            return;
        }

        firstcheck = true;
        loading?.SetActive(true);
        Invoke(playnextscene, FirstPlayWait);
    }

    /// <summary>
    /// Depends on the build order: from a menu at build index 0 it loads index 1, so the scene that
    /// follows play must stay directly after this one.
    /// </summary>
    public void playnextscene() => SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex + 1);

    public void MoreApps()
    {
        ClickSound();
        ReaderXMLController.instance?.moreapps_Link();
    }

    public void RateUs()
    {
        ClickSound();
        ReaderXMLController.instance?.rateus_Link();
    }

    public void Exit()
    {
        if (IsAlive(Adscaller.instance))
        {
            Adscaller.instance!.on_exit_AD();
        }

        ClickSound();
        dialogexit?.SetActive(true);
        // Leaves only the dialog's own choices on screen; ButtonNo must call showbutton to restore
        // the menu.
        SetButtons(false);
    }

    public void ButtonYes()
    {
        ClickSound();
        Device.Quit();
    }

    public void ButtonNo()
    {
        ClickSound();
        dialogexit?.SetActive(false);
        showbutton();
    }

    /// <summary>
    /// A missing AudioSource just means no sound, and the button still does its work.
    /// </summary>
    private void ClickSound() => GetComponent<AudioSource>()?.PlayOneShot(buttonSound);

    private void SetButtons(bool shown)
    {
        btplay?.SetActive(shown);
        btmoreapps?.SetActive(shown);
        btrateus?.SetActive(shown);
        btexit?.SetActive(shown);
    }
}
