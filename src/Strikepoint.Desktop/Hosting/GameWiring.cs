using Strikepoint.AdSandbox;
using Strikepoint.AdSandbox.Backend;
using Strikepoint.Desktop.Cli;
using Strikepoint.Engine;

namespace Strikepoint.Desktop.Hosting;

/// <summary>The window's ad SDKs and backend: the sandbox pieces the desktop host hands to the game's boot.</summary>
internal static class GameWiring
{
    /// <summary>Installs the simulated ad networks with the run's fill profile and seed.</summary>
    public static SimulatedAds InstallAds(Runtime runtime, FillProfile profile, int? seed)
    {
        var ads = SimulatedAds.Install(runtime, new SandboxOptions { Profile = profile, Seed = seed, SimulatedViewer = false });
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
}
