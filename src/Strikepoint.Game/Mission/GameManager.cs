using System.Collections;
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Mediation;
using Strikepoint.Game.Progress;
using Strikepoint.Kit;

namespace Strikepoint.Game.Mission;

/// <summary>
/// Runs one mission in the gameplay scene: places the player, switches on the mission's content, holds game time
/// behind the objective panel, and turns win and loss reports into panels, the cash reward and the unlock.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    /// <summary>Cash paid for the first completion report of a mission run.</summary>
    public const int CompletionReward = 500;

    static GameManager() => StaticState.Register(() =>
    {
        Instance = null;
        LevelIndex = 0;
        next = false;
    });

    /// <summary>The live mission controller.</summary>
    public static GameManager? Instance { get; set; }

    /// <summary>Copy of "LevelIndex" taken at mission start.</summary>
    public static int LevelIndex { get; set; }

    /// <summary>Set by the complete panel's "Next", cleared by "Menu"; read by level selection.</summary>
    public static bool next { get; set; }

    /// <summary>One content object per mission, indexed by LevelIndex; all inactive in the scene.</summary>
    public GameObject[] Levels { get; set; } = [];

    /// <summary>One start point per mission, indexed by LevelIndex.</summary>
    public Transform[] currentpositions { get; set; } = [];

    /// <summary>Where the player stands when the stored mission number has no mission.</summary>
    public Transform? defaultposition { get; set; }

    public GameObject? Player { get; set; }

    public Text? missionstatement { get; set; }

    public GameObject? touchrig { get; set; }

    public GameObject? minimap { get; set; }

    public GameObject? levevcompletee { get; set; }

    public GameObject? levelfaile { get; set; }

    public GameObject? pausepanel { get; set; }

    public GameObject? ObjMenu { get; set; }

    public Text? objtext { get; set; }

    public GameObject? victorylevelcomp { get; set; }

    /// <summary>The completion reward of this mission run has been paid.</summary>
    public bool CompleteFlag { get; set; }

    /// <summary>True when <paramref name="index"/> selects one of the scene's missions.</summary>
    public bool HasMission(int index) =>
        index >= 0 && index < Levels.Length && index < currentpositions.Length;

    protected override void Awake()
    {
        // The static may still point at the controller of a gameplay scene that has been unloaded since.
        if (!IsAlive(Instance) || !Instance!.GameObject.Scene.IsLoaded)
        {
            Instance = this;
        }
    }

    protected override void Start()
    {
        LevelIndex = Settings.GetInt(ProgressKeys.LevelIndex);
        if (HasMission(LevelIndex))
        {
            PlacePlayer(currentpositions[LevelIndex]);
            Levels[LevelIndex].SetActive(true);
        }
        else
        {
            // A stored value written from outside the game: start empty rather than fail the scene.
            Log.Warning($"No mission {LevelIndex}; starting without mission content.");
            PlacePlayer(defaultposition);
        }

        set_totalenemy();
    }

    /// <summary>Stops game time and writes the mission's objective.</summary>
    public void set_totalenemy()
    {
        Time.TimeScale = 0f;
        if (MissionTable.For(LevelIndex) is { } mission && missionstatement is not null)
        {
            missionstatement.Content = mission.Objective;
        }
    }

    /// <summary>Mission won; safe to call any number of times.</summary>
    public void levelcomplete()
    {
        ShowOnTop(levevcompletee);
        touchrig?.SetActive(false);
        Time.TimeScale = 0f;
        if (!CompleteFlag)
        {
            CashBalance.Add(CompletionReward);
            CompleteFlag = true;
        }

        // Level buttons pass their positions 0..15 and "MaxPlayed" counts the open buttons, so winning the newest
        // open mission is the case LevelIndex + 1 == MaxPlayed.
        var levelIndex = Settings.GetInt(ProgressKeys.LevelIndex);
        var maxPlayed = Settings.GetInt(ProgressKeys.MaxPlayed);
        if (levelIndex <= 17 && levelIndex + 1 == maxPlayed)
        {
            Settings.SetInt(ProgressKeys.MaxPlayed, maxPlayed + 1);
        }

        if (IsAlive(Adscaller.instance))
        {
            Adscaller.instance!.on_fail_sucess_commercial_AD();
        }
    }

    /// <summary>Mission lost; safe to call any number of times.</summary>
    public void levelfail()
    {
        ShowOnTop(levelfaile);
        touchrig?.SetActive(false);
        minimap?.SetActive(false);
        Time.TimeScale = 0f;
        Audio.Paused = true;
        if (IsAlive(Adscaller.instance))
        {
            Adscaller.instance!.on_pause_AD();
        }
    }

    // The panel reported last goes over the other (a win reported after a loss shows the complete panel, and the
    // reverse), so it also takes the pointer.
    private static void ShowOnTop(GameObject? panel)
    {
        if (panel is null)
        {
            return;
        }

        panel.SetActive(true);
        panel.Transform.SetAsLastSibling();
    }

    /// <summary>Dispatcher of the panel buttons; a name that is not listed does nothing.</summary>
    public void menugame(string btn)
    {
        switch (btn)
        {
            case "Menu":
                SceneManager.LoadScene(0);
                Time.TimeScale = 1f;
                Audio.Paused = false;
                next = false;
                break;
            case "Next":
                Time.TimeScale = 1f;
                Audio.Paused = false;
                SceneManager.LoadScene("Mainmenuu");
                next = true;
                break;
            case "Pause":
                Time.TimeScale = 0f;
                pausepanel?.SetActive(true);
                touchrig?.SetActive(false);
                Audio.Paused = true;
                break;
            case "Restart":
                SceneManager.LoadScene(SceneManager.ActiveScene.Name);
                Time.TimeScale = 1f;
                Audio.Paused = false;
                touchrig?.SetActive(true);
                break;
            case "Resume":
                Time.TimeScale = 1f;
                pausepanel?.SetActive(false);
                touchrig?.SetActive(true);
                Audio.Paused = false;
                break;
            case "Ok":
                Log.Info("press");
                Time.TimeScale = 1f;
                ObjMenu?.SetActive(false);
                break;
        }
    }

    /// <summary>Confirms the objective panel; in mission 1 the civilian starts walking.</summary>
    public void Okkobj()
    {
        Time.TimeScale = 1f;
        ObjMenu?.SetActive(false);
        if (LevelIndex == 1 && Component.IsAlive(CivilController.Instance))
        {
            CivilController.Instance!.CivMove();
        }
    }

    /// <summary>Loads the message scene in place of the mission.</summary>
    public void newscene() => SceneManager.LoadScene("msgscene");

    /// <summary>Types <paramref name="str"/> into <c>objtext</c> one character per 0.1 s of real time.</summary>
    public IEnumerator setobjective(string str)
    {
        if (objtext is not null)
        {
            objtext.Content = "";
        }

        Time.TimeScale = 0f;
        foreach (var c in str)
        {
            if (objtext is not null)
            {
                objtext.Content += c;
            }

            yield return new WaitForRealSeconds(0.1f);
        }
    }

    /// <summary>Shows the victory display.</summary>
    public IEnumerator levelcomp()
    {
        victorylevelcomp?.SetActive(true);
        yield break;
    }

    private void PlacePlayer(Transform? point)
    {
        if (Player is null || point is null)
        {
            return;
        }

        Player.Transform.Position = point.Position;
        Player.Transform.Rotation = point.Rotation;
        // The kit's player steers by its own heading, which would turn it back on its next frame.
        Player.GetComponent<PlayerController>()?.LookTowards(point.EulerAngles.Y);
    }
}
