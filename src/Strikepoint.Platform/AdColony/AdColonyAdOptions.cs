namespace Strikepoint.Platform;

/// <summary>Options of one AdColony ad request.</summary>
public sealed class AdColonyAdOptions
{
    /// <summary>A dialog before the ad.</summary>
    public bool ShowPrePopup { get; init; }

    /// <summary>A dialog after the ad.</summary>
    public bool ShowPostPopup { get; init; }
}
