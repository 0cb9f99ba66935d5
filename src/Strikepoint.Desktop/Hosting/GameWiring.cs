using Strikepoint.AdSandbox;
using Strikepoint.AdSandbox.Backend;
using Strikepoint.Desktop.Cli;
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Core;
using Strikepoint.Game.Scenes;

namespace Strikepoint.Desktop.Hosting;

/// <summary>Registers the game's scenes and starts the services around it for a freshly booted runtime.</summary>
internal static class GameWiring
{
    /// <summary>Every scene <see cref="Register"/> adds, for checking the command line before anything starts.</summary>
    public static IReadOnlyList<string> SceneNames { get; } = [.. GameScenes.Names, MotionDemoScene.Name];

    /// <summary>The game's build order, then the motion demo (after it, so no build position of the game moves).</summary>
    public static void Register(Runtime runtime)
    {
        GameScenes.Register(runtime);
        runtime.Scenes.Register(MotionDemoScene.Name, MotionDemoScene.Build);
    }

    /// <summary>Opens the ad event trace in the data folder unless the run switched it off; closed with the result.</summary>
    public static IDisposable? StartAdTrace(Runtime runtime, DesktopOptions options, string dataFolder)
    {
        if (!options.AdsTrace)
        {
            return null;
        }

        try
        {
            AdTrace.OpenFile(dataFolder);
            return new TraceClose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Warning($"Ad trace not written: {e.Message}");
            return null;
        }
    }

    /// <summary>Installs the simulated ad networks with the run's fill profile and seed.</summary>
    public static SimulatedAds InstallAds(Runtime runtime, FillProfile profile, int? seed)
    {
        var ads = SimulatedAds.Install(runtime, new SandboxOptions { Profile = profile, Seed = seed });
        runtime.Log.Info($"Ad sandbox: fill profile {profile.Name}, seed {ads.Seed}");
        return ads;
    }

    /// <summary>
    /// Starts the loopback ad backend that serves the remote configuration documents and promo images, unless the
    /// run is offline, on a free port of this run's own, and routes the documents' backend addresses to it. A
    /// backend that cannot start is logged and the game goes on; the loading chain then reports its download error.
    /// </summary>
    public static SandboxBackend? StartBackend(Runtime runtime, DesktopOptions options, SandboxRoutingDownloader routing)
    {
        if (options.Offline)
        {
            return null;
        }

        var backend = SandboxBackend.ForShippedAssets(runtime.Options.AssetsPath, SandboxBackend.PortFromEnvironment());
        if (backend.Start())
        {
            routing.Target = backend.BaseAddress;
            runtime.Log.Info($"Ad sandbox backend listening on {backend.BaseAddress}");
            return backend;
        }

        runtime.Log.Warning($"Ad sandbox backend not started: {backend.StartError}");
        backend.Dispose();
        return null;
    }

    private sealed class TraceClose : IDisposable
    {
        public void Dispose() => AdTrace.Close();
    }
}
