using Strikepoint.Engine;

namespace Strikepoint.AdSandbox.Backend;

/// <summary>
/// Sends downloads of <see cref="SandboxBackend.PlaceholderBase"/> addresses to this run's own backend, wherever
/// it listens; every other address goes out unchanged. Until <see cref="Target"/> is set (no backend, or it could
/// not start) placeholder addresses stay as they are and fail, as a download from an unreachable host does.
/// </summary>
public sealed class SandboxRoutingDownloader(IDownloader inner) : IDownloader, ITickable, IDisposable
{
    /// <summary>The running backend's base address, such as http://127.0.0.1:50123, or null.</summary>
    public string? Target { get; set; }

    /// <summary>The address a download of <paramref name="url"/> goes to.</summary>
    public string Route(string url) =>
        Target is { } target && url.StartsWith(SandboxBackend.PlaceholderBase + "/", StringComparison.OrdinalIgnoreCase)
            ? target + url[SandboxBackend.PlaceholderBase.Length..]
            : url;

    public DownloadOperation Start(string url) => inner.Start(Route(url));

    public void Tick() => (inner as ITickable)?.Tick();

    public void Dispose() => (inner as IDisposable)?.Dispose();
}
