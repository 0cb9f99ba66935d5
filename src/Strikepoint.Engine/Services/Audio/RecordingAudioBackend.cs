namespace Strikepoint.Engine;

/// <summary>Audio backend without a device: records what would have played.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    /// <summary>Names of the clips played, in order.</summary>
    public List<string> Played { get; } = [];

    /// <summary>The last pause state set.</summary>
    public bool Paused { get; private set; }

    /// <inheritdoc/>
    public void PlayOneShot(AudioClip clip, float volume) => Played.Add(clip.Name);

    /// <inheritdoc/>
    public void SetPaused(bool paused) => Paused = paused;
}
