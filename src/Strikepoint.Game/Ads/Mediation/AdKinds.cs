namespace Strikepoint.Game.Ads.Mediation;

/// <summary>Ad kinds as the trace names them.</summary>
public static class AdKinds
{
    public const string Interstitial = "interstitial";
    public const string Video = "rewarded";
    public const string Banner = "banner";
    public const string Rectangle = "rectangle";
}
