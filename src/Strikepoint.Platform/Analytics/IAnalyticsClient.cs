namespace Strikepoint.Platform;

/// <summary>The analytics service's client.</summary>
public interface IAnalyticsClient
{
    /// <summary>Starts a session with the service's key. May throw; callers treat analytics as best effort.</summary>
    void StartSession(string apiKey);
}
