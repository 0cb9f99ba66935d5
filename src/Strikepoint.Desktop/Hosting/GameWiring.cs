using Strikepoint.Desktop.Cli;
using Strikepoint.Engine;

namespace Strikepoint.Desktop.Hosting;

/// <summary>Registers the game's scenes and services with a freshly booted runtime.</summary>
internal static class GameWiring
{
    public static void Register(Runtime runtime, DesktopOptions options)
    {
        // The game registers its build order here once it ships scenes; until then the host's own scene runs.
        _ = runtime;
        _ = options;
    }
}
