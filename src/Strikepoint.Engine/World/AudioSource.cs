namespace Strikepoint.Engine;

/// <summary>Plays clips for its object.</summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>Volume of this source from 0 to 1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Plays a clip once, overlapping any sound already playing here. Silent while audio is paused.</summary>
    public void PlayOneShot(AudioClip? clip)
    {
        var runtime = Runtime.Current;
        if (clip is null || runtime.AudioPaused)
        {
            return;
        }

        runtime.AudioBackend.PlayOneShot(clip, Volume * runtime.MasterVolume);
    }
}
