using Strikepoint.Engine;
using Strikepoint.Game.Progress;

namespace Strikepoint.Game.Scenes;

/// <summary>Registers the game's scenes in build order: start menu first, level selection right after it.</summary>
public static class GameScenes
{
    private static readonly (string Name, Action<Scene> Build)[] BuildOrder =
    [
        (SceneNames.StartMenu, StartMenuScene.Build),
        (SceneNames.LevelSelection, LevelSelectionScene.Build),
        (SceneNames.WeaponSelection, WeaponSelectionScene.Build),
        (SceneNames.Gameplay, GameplayScene.Build),
        (SceneNames.Message, MessageScene.Build),
        (SceneNames.FullScreenPromo, FullScreenPromoScene.Build),
    ];

    /// <summary>The names <see cref="Register"/> adds, in build order (known before any runtime boots).</summary>
    public static IReadOnlyList<string> Names { get; } = BuildOrder.Select(s => s.Name).ToArray();

    public static void Register(Runtime runtime)
    {
        foreach (var (name, build) in BuildOrder)
        {
            runtime.Scenes.Register(name, build);
        }
    }
}
