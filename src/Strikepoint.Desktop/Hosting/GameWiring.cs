using Strikepoint.AdSandbox.Backend;
using Strikepoint.Desktop.Cli;
using Strikepoint.Engine;
using Strikepoint.Game.Scenes;

namespace Strikepoint.Desktop.Hosting;

/// <summary>Registers the game's scenes and starts the services around it for a freshly booted runtime.</summary>
internal static class GameWiring
{
    /// <summary>Registers scenes; returns what must be disposed when the game ends (the sandbox backend).</summary>
    public static IDisposable? Register(Runtime runtime, DesktopOptions options)
    {
        if (options.Demo)
        {
            runtime.Scenes.Register(MotionDemoScene.Name, MotionDemoScene.Build);
            return null;
        }

        GameScenes.Register(runtime);
        return options.Offline ? null : StartBackend(runtime);
    }

    // The remote configuration documents and promo images come from a loopback server, as an ad backend would serve them.
    private static SandboxBackend? StartBackend(Runtime runtime)
    {
        var backend = SandboxBackend.ForShippedAssets(runtime.Options.AssetsPath, SandboxBackend.PortFromEnvironment());
        if (backend.Start())
        {
            runtime.Log.Info($"Sandbox backend serving on {backend.BaseAddress}");
            return backend;
        }

        // The game goes on; the loading chain then reports its download error.
        runtime.Log.Warning($"Sandbox backend not started: {backend.StartError}");
        backend.Dispose();
        return null;
    }
}
