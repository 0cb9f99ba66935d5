namespace Strikepoint.AdSandbox;

/// <summary>Where a simulated banner sits on screen.</summary>
public enum BannerPlacement
{
    TopCentre,
    BottomCentre,
    BottomLeft,

    /// <summary>At a coordinate given in reference pixels (top-left origin).</summary>
    At,
}
