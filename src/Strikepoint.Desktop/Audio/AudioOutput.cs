using Raylib_cs;

namespace Strikepoint.Desktop.Audio;

/// <summary>
/// One-shot sound playback through raylib's audio device. Without a usable device it stays silent:
/// the game must run on machines (and CI runners) that have no sound card.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    private const int VoicesPerClip = 4;

    private readonly Dictionary<object, ClipVoices> _clips = new(ReferenceEqualityComparer.Instance);
    private bool _paused;
    private bool _disposed;

    private AudioOutput(bool ready) => Ready = ready;

    public bool Ready { get; }

    public static AudioOutput Open(bool enabled)
    {
        if (!enabled)
            return new AudioOutput(false);
        Raylib.InitAudioDevice();
        return new AudioOutput(Raylib.IsAudioDeviceReady());
    }

    /// <summary>Plays a clip of interleaved 16-bit PCM. The clip object keys the uploaded sound, so each clip uploads once.</summary>
    public void Play(object clip, ReadOnlySpan<short> samples, int sampleRate, int channels, float volume = 1f)
    {
        if (!Ready || _paused || samples.IsEmpty || sampleRate <= 0 || channels is < 1 or > 2)
            return;
        if (!_clips.TryGetValue(clip, out var voices))
        {
            voices = Load(samples, sampleRate, channels);
            _clips[clip] = voices;
        }
        var sound = voices.NextFree();
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
    }

    /// <summary>Follows the global audio pause: playing sounds hold and resume where they were.</summary>
    public void SetPaused(bool paused)
    {
        if (paused == _paused)
            return;
        _paused = paused;
        if (!Ready)
            return;
        foreach (var voices in _clips.Values)
        {
            foreach (var sound in voices.Sounds)
            {
                if (paused)
                    Raylib.PauseSound(sound);
                else
                    Raylib.ResumeSound(sound);
            }
        }
    }

    private static ClipVoices Load(ReadOnlySpan<short> samples, int sampleRate, int channels)
    {
        Sound main;
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                // The binding's SampleCount is raylib's frame count (samples per channel).
                SampleCount = (uint)(samples.Length / channels),
                SampleRate = (uint)sampleRate,
                SampleSize = 16,
                Channels = (uint)channels,
                Data = data,
            };
            // LoadSoundFromWave copies the samples into the device's buffer.
            main = Raylib.LoadSoundFromWave(wave);
        }
        var sounds = new Sound[VoicesPerClip];
        sounds[0] = main;
        for (var i = 1; i < sounds.Length; i++)
            sounds[i] = Raylib.LoadSoundAlias(main);
        return new ClipVoices(sounds);
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        if (!Ready)
            return;
        foreach (var voices in _clips.Values)
        {
            for (var i = voices.Sounds.Length - 1; i >= 1; i--)
                Raylib.UnloadSoundAlias(voices.Sounds[i]);
            Raylib.UnloadSound(voices.Sounds[0]);
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>A few aliases of one sound, so that quick repeats overlap instead of cutting each other off.</summary>
    private sealed class ClipVoices(Sound[] sounds)
    {
        private int _next;

        public Sound[] Sounds { get; } = sounds;

        public Sound NextFree()
        {
            for (var i = 0; i < Sounds.Length; i++)
            {
                if (!Raylib.IsSoundPlaying(Sounds[i]))
                    return Sounds[i];
            }
            // All voices busy: restart the oldest.
            var sound = Sounds[_next];
            _next = (_next + 1) % Sounds.Length;
            return sound;
        }
    }
}
