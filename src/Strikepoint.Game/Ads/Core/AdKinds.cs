namespace Strikepoint.Game.Ads.Core;

/// <summary>Ad kinds as the trace names them.</summary>
public static class AdKinds
{
    public const string Interstitial = "interstitial";
    public const string Video = "rewarded";
    public const string Banner = "banner";
    public const string Rectangle = "rectangle";
    public const string Native = "native";
    public const string NativeBanner = "native banner";

    /// <summary>The start-up interstitial, which runs apart from the waterfall.</summary>
    public const string Startup = "startup";

    /// <summary>Setting an SDK up (keys, initialisation, listeners), before any ad.</summary>
    public const string Sdk = "sdk";

    /// <summary>An AdColony event for a zone that is neither configured zone.</summary>
    public const string OtherZone = "other zone";
}
