using Strikepoint.Desktop.Cli;
using Strikepoint.Engine;
using Strikepoint.Game.Scenes;

namespace Strikepoint.Desktop.Hosting;

/// <summary>Registers the game's scenes and services with a freshly booted runtime.</summary>
internal static class GameWiring
{
    public static void Register(Runtime runtime, DesktopOptions options)
    {
        _ = options;
        GameScenes.Register(runtime);
    }
}
