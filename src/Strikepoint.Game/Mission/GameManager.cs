using Strikepoint.Engine;

namespace Strikepoint.Game.Mission;

/// <summary>Runs one mission in the gameplay scene.</summary>
public sealed partial class GameManager : Behaviour
{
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

    public void levelcomplete()
    {
    }

    public void levelfail()
    {
    }
}
