using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Game.Mission;

namespace Strikepoint.Game.Tests.Mission;

/// <summary>
/// A bare mission scene: a controller with plain panels, a tagged player box and whatever content a test adds, so
/// the mission components can be tested without the shooter kit.
/// </summary>
internal sealed class MissionFixture : IDisposable
{
    public const string SceneName = "Fixture";

    private MissionFixture(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public GameManager Manager => GameManager.Instance ?? throw new InvalidOperationException("No controller.");

    public GameObject Player => Host.Find("Player");

    public GameObject Content => Host.Find("Content");

    /// <summary>Boots a host, loads the fixture scene and runs its first frame; <paramref name="content"/> fills the mission's content object.</summary>
    public static MissionFixture Start(Action<GameObject>? content = null, int levelIndex = 0)
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register(SceneName, _ => Build(content, levelIndex));
        host.Runtime.Settings.SetInt("LevelIndex", levelIndex);
        host.Start(SceneName);
        host.Step(); // mission start
        return new MissionFixture(host);
    }

    /// <summary>Moves the player to <paramref name="position"/> and lets the triggers see it.</summary>
    public void WalkTo(Vector3 position)
    {
        Player.Transform.Position = position;
        Host.Step();
    }

    public void Dispose() => Host.Dispose();

    private static void Build(Action<GameObject>? content, int levelIndex)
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
