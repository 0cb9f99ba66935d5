namespace Strikepoint.Engine;

/// <summary>Static access to the current runtime's clock.</summary>
public static class Time
{
    private static Clock Clock => Runtime.Current.Clock;

    /// <summary>Multiplier of game time; 0 stops it.</summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>Game seconds of this frame.</summary>
    public static float DeltaTime => Clock.DeltaTime;

    /// <summary>Real seconds of this frame.</summary>
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>Game seconds since boot.</summary>
    public static double GameTime => Clock.GameTime;

    /// <summary>Real seconds since boot.</summary>
    public static double RealTime => Clock.RealTime;

    /// <summary>Frames since boot.</summary>
    public static long FrameCount => Clock.FrameCount;
}
