namespace Strikepoint.Engine;

/// <summary>Starts downloads; implementations must finish operations on the main thread (through <see cref="Runtime.Post"/>).</summary>
public interface IDownloader
{
    /// <summary>Starts fetching <paramref name="url"/>.</summary>
    DownloadOperation Start(string url);
}
