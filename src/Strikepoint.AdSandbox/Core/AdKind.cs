namespace Strikepoint.AdSandbox;

/// <summary>Kinds of ad a simulated network serves; profiles, scripts and the trace are kept per network and kind.</summary>
public enum AdKind
{
    Interstitial,
    RewardedVideo,
    Banner,
    MediumRectangle,
    Native,
    NativeBanner,
}
