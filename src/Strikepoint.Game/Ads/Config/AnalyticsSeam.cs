namespace Strikepoint.Game.Ads.Config;

/// <summary>
/// SEAM(analytics): where the loader starts the analytics session with the configured key. The analytics client
/// adapter sets <see cref="Session"/>; until then starting a session does nothing.
/// </summary>
public static class AnalyticsSeam
{
    static AnalyticsSeam() => Engine.StaticState.Register(() => Session = null);

    /// <summary>Starts a session with the key; set by the analytics client adapter.</summary>
    public static Action<string>? Session { get; set; }

    public static void StartSession(string key) => Session?.Invoke(key);
}
