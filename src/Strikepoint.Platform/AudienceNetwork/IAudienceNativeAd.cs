using Strikepoint.Engine;

namespace Strikepoint.Platform;

/// <summary>An Audience Network native ad.</summary>
public interface IAudienceNativeAd : IAudienceNativeAdBase
{
    /// <summary>Empty until loaded.</summary>
    string SocialContext { get; }

    /// <summary>Empty until loaded.</summary>
    string Body { get; }

    /// <summary>
    /// The rectangles over which the SDK places its media view, click area and icon. Call on a loaded ad; the SDK
    /// draws into them while their objects are visible.
    /// </summary>
    void RegisterViews(UiRect mediaView, UiRect callToAction, UiRect icon);
}
