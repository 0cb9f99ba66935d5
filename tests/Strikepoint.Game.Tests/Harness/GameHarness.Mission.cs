using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Game.Boot;
using Strikepoint.Game.Mission;
using Strikepoint.Game.Progress;

namespace Strikepoint.Game.Tests.Harness;

/// <summary>Booting straight into a mission: the real gameplay scene, or a bare mission scene without the kit.</summary>
public sealed partial class GameHarness
{
    /// <summary>Name of the bare mission scene <see cref="Fixture"/> loads.</summary>
    public const string FixtureScene = "Fixture";

    /// <summary>The mission controller of the scene being played (there is one at a time, process-wide).</summary>
    public static GameManager Manager => GameManager.Instance ?? throw new InvalidOperationException("No mission controller.");

    /// <summary>The bare mission's tagged player box.</summary>
    public GameObject Player => Host.Find("Player");

    /// <summary>The bare mission's content object, which the test filled.</summary>
    public GameObject Content => Host.Find("Content");

    /// <summary>
    /// The game's scenes with the gameplay scene opened on stored mission <paramref name="levelIndex"/> (none stored when
    /// null); <paramref name="settings"/> writes further keys first. Without <paramref name="runFirstFrame"/> the
    /// mission's first frame is left to the test.
    /// </summary>
    public static GameHarness Mission(int? levelIndex, Action<ISettingsStore>? settings = null, bool runFirstFrame = true)
    {
        var game = new GameHarness();
        if (levelIndex is { } index)
        {
            game.Store.SetInt(ProgressKeys.LevelIndex, index);
        }

        settings?.Invoke(game.Store);
        game.Boot(new GameBootOptions { Runtime = GameBootOptions.Headless(game.DataPath, settings: game.Store), FirstScene = SceneNames.Gameplay });
        if (runFirstFrame)
        {
            game.Host.Step();
        }

        return game;
    }

    /// <summary>
    /// A bare mission scene: a controller with plain panels, a tagged player box and whatever <paramref name="content"/>
    /// adds to mission <paramref name="levelIndex"/>'s content object, so mission components are tested without the kit.
    /// Runs the mission's first frame.
    /// </summary>
    public static GameHarness Fixture(Action<GameObject>? content = null, int levelIndex = 0)
    {
        var game = new GameHarness();
        game.Store.SetInt(ProgressKeys.LevelIndex, levelIndex);
        game.Boot(new GameBootOptions
        {
            Runtime = GameBootOptions.Headless(game.DataPath, settings: game.Store),
            GameScenes = false,
            ExtraScenes = scenes => scenes.Register(FixtureScene, _ => BuildFixture(content, levelIndex)),
            FirstScene = FixtureScene,
        });
        game.Host.Step();
        return game;
    }

    /// <summary>Moves the player to <paramref name="position"/> and lets the triggers see it.</summary>
    public void WalkTo(Vector3 position)
    {
        Player.Transform.Position = position;
        Host.Step();
    }

    private static void BuildFixture(Action<GameObject>? content, int levelIndex)
    {
        var player = new GameObject("Player") { Tag = "Player" };
        player.AddComponent<BoxCollider>();
        player.Transform.Position = new Vector3(0f, 0f, -50f);

        var controller = new GameObject("GameManager");
        GameObject Panel(string name, bool active)
        {
            var panel = new GameObject(name, controller.Transform);
            panel.SetActive(active);
            return panel;
        }

        var levels = new GameObject[levelIndex + 1];
        var starts = new Transform[levelIndex + 1];
        for (var i = 0; i <= levelIndex; i++)
        {
            levels[i] = new GameObject(i == levelIndex ? "Content" : $"Level{i}");
            levels[i].SetActive(false);
            starts[i] = new GameObject($"Start{i}").Transform;
            starts[i].Position = new Vector3(i, 0f, -40f);
        }

        var statement = new GameObject("Statement").AddComponent<Text>();
        statement.Content = "scene text";
        controller.AddComponent<GameManager>(m =>
        {
            m.Player = player;
            m.Levels = levels;
            m.currentpositions = starts;
            m.missionstatement = statement;
            m.ObjMenu = Panel("ObjMenu", true);
            m.touchrig = Panel("TouchRig", true);
            m.minimap = Panel("Minimap", true);
            m.levevcompletee = Panel("Complete", false);
            m.levelfaile = Panel("Failed", false);
            m.pausepanel = Panel("PausePanel", false);
            m.victorylevelcomp = Panel("Victory", false);
        });

        content?.Invoke(levels[levelIndex]);
    }
}
