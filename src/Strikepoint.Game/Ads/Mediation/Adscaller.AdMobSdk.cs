namespace Strikepoint.Game.Ads.Mediation;

/// <summary>The AdMob SDK objects: banner views, the interstitial and the shared rewarded-video object.</summary>
public sealed partial class Adscaller
{
    private static void ResetAdMobHandles()
    {
    }

    private void CreateSmartBanner()
    {
    }

    private void ShowSmartBannerView()
    {
    }

    private void HideSmartBannerView()
    {
    }

    private void CreateMediumRectangle()
    {
    }

    private void ShowRectangleView()
    {
    }

    private void HideRectangleView()
    {
    }

    private void CreateInterstitial()
    {
    }

    private void ShowInterstitialObject()
    {
    }

    private void LoadSharedVideo()
    {
    }

    private void ShowSharedVideo()
    {
    }
}
