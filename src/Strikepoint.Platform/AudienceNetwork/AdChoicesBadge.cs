using Strikepoint.Engine;

namespace Strikepoint.Platform;

/// <summary>
/// The ad-choices badge a native-ad layout carries (on an object with a <see cref="UiRect"/>). It stays empty until
/// a native ad is bound to it; the SDK then draws the badge there.
/// </summary>
public sealed class AdChoicesBadge : Behaviour
{
    /// <summary>The ad last bound, or null.</summary>
    public IAudienceNativeAdBase? BoundAd { get; set; }
}
