namespace Strikepoint.Platform;

/// <summary>No analytics service: sessions go nowhere.</summary>
internal sealed class AbsentAnalytics : IAnalyticsClient
{
    public void StartSession(string apiKey)
    {
    }
}
