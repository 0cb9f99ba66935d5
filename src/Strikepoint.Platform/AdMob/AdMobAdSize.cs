namespace Strikepoint.Platform;

/// <summary>AdMob banner view sizes.</summary>
public enum AdMobAdSize
{
    /// <summary>320 x 50.</summary>
    Banner,

    /// <summary>300 x 250.</summary>
    MediumRectangle,
}
