namespace Strikepoint.Platform;

/// <summary>How a shown Unity Ads ad ended.</summary>
public enum UnityAdsShowResult
{
    Failed,
    Skipped,
    Finished,
}
