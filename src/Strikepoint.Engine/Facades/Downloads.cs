namespace Strikepoint.Engine;

/// <summary>Static access to the current runtime's downloads.</summary>
public static class Downloads
{
    /// <summary>Starts a download; yield the result inside a routine to wait for it.</summary>
    public static DownloadOperation Get(string url) => Runtime.Current.Downloader.Start(url);
}
