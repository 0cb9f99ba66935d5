namespace Strikepoint.Engine;

/// <summary>
/// Audio backend without a device: records what would have played. It is the default of every headless runtime,
/// sessions of hours included, so it keeps only the latest <see cref="Capacity"/> names and a count of the rest.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<string> _played = [];

    /// <summary>How many of the latest clip names <see cref="Played"/> keeps.</summary>
    public int Capacity { get; init; } = 256;

    /// <summary>Names of the latest clips played, oldest first.</summary>
    public IReadOnlyList<string> Played => _played;

    /// <summary>Clips played since the backend was made, including those no longer in <see cref="Played"/>.</summary>
    public long PlayedCount { get; private set; }

    /// <summary>The last pause state set.</summary>
    public bool Paused { get; private set; }

    /// <inheritdoc/>
    public void PlayOneShot(AudioClip clip, float volume)
    {
        PlayedCount++;
        _played.Add(clip.Name);
        // Trimmed in chunks, so a long session does not shift the list on every sound.
        if (_played.Count > Capacity + Math.Max(1, Capacity / 4))
        {
            _played.RemoveRange(0, _played.Count - Capacity);
        }
    }

    /// <inheritdoc/>
    public void SetPaused(bool paused) => Paused = paused;
}
