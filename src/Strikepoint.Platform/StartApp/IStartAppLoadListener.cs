namespace Strikepoint.Platform;

/// <summary>Hears the result of one StartApp load, on the main thread.</summary>
public interface IStartAppLoadListener
{
    void OnReceiveAd();

    /// <summary>The load failed; carries the network's reason.</summary>
    void OnFailedToReceiveAd(string reason);
}
