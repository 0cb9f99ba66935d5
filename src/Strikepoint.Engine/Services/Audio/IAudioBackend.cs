namespace Strikepoint.Engine;

/// <summary>Plays sounds; the desktop backend drives a sound device, the headless one only records.</summary>
public interface IAudioBackend
{
    /// <summary>Plays a clip once, overlapping whatever plays.</summary>
    void PlayOneShot(AudioClip clip, float volume);

    /// <summary>Pauses or resumes every sound.</summary>
    void SetPaused(bool paused);
}
