/*
 * Adds a media view, social context and body text to the shared native ad, whose base handles
 * loading, view registration and clean-up.
 */
using Strikepoint.Engine;
using Strikepoint.Platform;

namespace Strikepoint.AdSandbox;

/// <summary>A simulated Audience Network native ad.</summary>
public sealed class SandboxAudienceNativeAd : SandboxAudienceNativeBase, IAudienceNativeAd
{
    internal SandboxAudienceNativeAd(SimulatedAds sandbox, string placementId)
        : base(sandbox, AdKind.Native, placementId)
    {
    }

    public string SocialContext { get; private set; } = "";

    public string Body { get; private set; } = "";

    public void RegisterViews(UiRect mediaView, UiRect callToAction, UiRect icon)
    {
        Sandbox.Call(SandboxNetwork.AudienceNetwork, Kind, PlacementId, "register views");
        // The icon comes before the call to action here, unlike in this method's own parameters;
        // all are UiRect, so a swap would compile.
        AttachViews(mediaView, icon, callToAction);
    }

    private protected override void FillTexts()
    {
        // Runs from the base's OnLoaded, so both texts stay empty until then.
        SocialContext = "Played by 12,345 people";
        Body = "A test native ad served by the ad sandbox.";
    }
}
