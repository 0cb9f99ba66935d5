using Strikepoint.Engine;
using Strikepoint.Game.Progress;

namespace Strikepoint.Game.Scenes;

/// <summary>Registers the game's scenes in build order: start menu first, level selection right after it.</summary>
public static class GameScenes
{
    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(SceneNames.StartMenu, StartMenuScene.Build);
        runtime.Scenes.Register(SceneNames.LevelSelection, LevelSelectionScene.Build);
        runtime.Scenes.Register(SceneNames.WeaponSelection, WeaponSelectionScene.Build);
        runtime.Scenes.Register(SceneNames.Gameplay, GameplayScene.Build);
        runtime.Scenes.Register(SceneNames.Message, MessageScene.Build);
        runtime.Scenes.Register(SceneNames.FullScreenPromo, FullScreenPromoScene.Build);
    }
}
