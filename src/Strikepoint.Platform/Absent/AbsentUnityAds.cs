namespace Strikepoint.Platform;

/// <summary>No Unity Ads on this device: not supported, never ready.</summary>
internal sealed class AbsentUnityAds : IUnityAdsSdk
{
    public bool IsSupported => false;

    public void Initialize(string gameId, bool testMode)
    {
    }

    public bool IsReady(string placementId) => false;

    public bool Show(string placementId, UnityAdsShowOptions options) => false;
}
