namespace Strikepoint.Game.Ads.Networks;

/// <summary>The Audience Network SDK objects held by the interstitial adapter.</summary>
public sealed partial class FBEventHandler
{
    private void CreateAndLoadInterstitial(string placementId)
    {
    }

    private void ShowHeldInterstitial()
    {
    }

    private void DisposeHeldInterstitial()
    {
    }

    private void CreateAndLoadRewardedVideo(string placementId)
    {
    }

    private void ShowHeldRewardedVideo()
    {
    }
}
