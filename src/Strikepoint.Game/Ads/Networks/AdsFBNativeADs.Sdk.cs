namespace Strikepoint.Game.Ads.Networks;

/// <summary>The SDK object this component holds.</summary>
public sealed partial class AdsFBNativeADs
{
    private bool HasAd => false;

    private bool IsAdAlive => false;

    private void CreateAndLoad(string placementId)
    {
    }

    private void DisposeAd()
    {
    }
}
