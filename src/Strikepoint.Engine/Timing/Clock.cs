namespace Strikepoint.Engine;

/// <summary>
/// Game time (real frame time times the time scale) and real time. A frame's real time is capped so that a
/// stall does not fire every timer at once.
/// </summary>
public sealed class Clock
{
    private float _timeScale = 1f;

    /// <summary>Longest real frame time counted, in seconds.</summary>
    public float MaxFrameTime { get; set; } = 0.1f;

    /// <summary>Multiplier of game time; 0 stops it.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0f ? value : 0f;
    }

    /// <summary>Game seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame (after the cap).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since boot.</summary>
    public double GameTime { get; private set; }

    /// <summary>Real seconds since boot.</summary>
    public double RealTime { get; private set; }

    /// <summary>Frames completed since boot.</summary>
    public long FrameCount { get; private set; }

    internal void Advance(float realDelta, bool frozen = false)
    {
        var real = float.IsFinite(realDelta) ? Math.Clamp(realDelta, 0f, MaxFrameTime) : 0f;
        UnscaledDeltaTime = real;
        DeltaTime = frozen ? 0f : real * _timeScale;
        RealTime += real;
        GameTime += DeltaTime;
        FrameCount++;
    }
}
