namespace Strikepoint.Platform;

/// <summary>Application options passed when AdColony is configured.</summary>
public sealed class AdColonyAppOptions
{
    public AdColonyOrientation AdOrientation { get; init; } = AdColonyOrientation.All;

    public string UserId { get; init; } = "";

    /// <summary>Whether the GDPR applies to this user.</summary>
    public bool GdprRequired { get; init; }

    public string GdprConsentString { get; init; } = "";
}
