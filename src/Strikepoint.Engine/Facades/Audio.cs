namespace Strikepoint.Engine;

/// <summary>Global audio state: pause (survives scene changes until resumed) and master volume.</summary>
public static class Audio
{
    /// <summary>Pauses or resumes all audio.</summary>
    public static bool Paused
    {
        get => Runtime.Current.AudioPaused;
        set
        {
            var runtime = Runtime.Current;
            runtime.AudioPaused = value;
            runtime.AudioBackend.SetPaused(value);
        }
    }

    /// <summary>Master volume from 0 to 1.</summary>
    public static float MasterVolume
    {
        get => Runtime.Current.MasterVolume;
        set => Runtime.Current.MasterVolume = Math.Clamp(value, 0f, 1f);
    }
}
