using Strikepoint.Engine;

namespace Strikepoint.Game.Scenes;

/// <summary>Builds the scene's objects.</summary>
public static class LevelSelectionScene
{
    public static void Build(Scene scene)
    {
        UiBuilder.Canvas("Canvas");
    }
}
