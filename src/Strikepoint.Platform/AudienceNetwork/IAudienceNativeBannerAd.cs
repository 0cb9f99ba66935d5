using Strikepoint.Engine;

namespace Strikepoint.Platform;

/// <summary>An Audience Network native banner ad.</summary>
public interface IAudienceNativeBannerAd : IAudienceNativeAdBase
{
    /// <summary>The rectangles over which the SDK places its icon and click area. Call on a loaded ad.</summary>
    void RegisterViews(UiRect icon, UiRect callToAction);
}
