namespace Strikepoint.Platform;

/// <summary>An ad the AdColony SDK made available.</summary>
public interface IAdColonyAd
{
    /// <summary>The zone it was requested for.</summary>
    string ZoneId { get; }

    /// <summary>True once it expired or was shown.</summary>
    bool Expired { get; }
}
