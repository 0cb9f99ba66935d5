using Raylib_cs;
using Strikepoint.Engine;

namespace Strikepoint.Desktop.Audio;

/// <summary>
/// Plays the engine's one-shot clips on raylib's audio device. Without a usable device it stays silent:
/// the game must run on machines (and CI runners) that have no sound card.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int VoicesPerClip = 4;

    // Clips with the same name and samples share one loaded sound, so a screen that makes its clip anew on every
    // visit neither grows the device's memory nor the pause walk below.
    private readonly Dictionary<(string Name, int Rate, int Length, int Hash), ClipVoices> _loaded = [];
    private bool _paused;
    private bool _disposed;

    private RaylibAudioBackend(bool ready) => Ready = ready;

    public bool Ready { get; }

    public static RaylibAudioBackend Open()
    {
        if (!AudioProbe.MayHaveDevice(Environment.GetEnvironmentVariable, path => Directory.Exists(path) || File.Exists(path)))
        {
            return new RaylibAudioBackend(false);
        }

        Raylib.InitAudioDevice();
        return new RaylibAudioBackend(Raylib.IsAudioDeviceReady());
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (!Ready || _disposed || _paused || clip.Samples.Length == 0 || clip.SampleRate <= 0)
        {
            return;
        }

        if (clip.BackendHandle is not ClipVoices voices || voices.Owner != this)
        {
            var key = (clip.Name, clip.SampleRate, clip.Samples.Length, SampleHash(clip.Samples));
            if (!_loaded.TryGetValue(key, out var shared))
            {
                shared = Load(clip, this);
                _loaded.Add(key, shared);
            }
            voices = shared;
            clip.BackendHandle = voices;
        }
        var sound = voices.NextFree();
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
    }

    /// <summary>Follows the global audio pause: playing sounds hold and resume where they were.</summary>
    public void SetPaused(bool paused)
    {
        if (paused == _paused)
        {
            return;
        }

        _paused = paused;
        if (!Ready || _disposed)
        {
            return;
        }

        foreach (var voices in _loaded.Values)
        {
            foreach (var sound in voices.Sounds)
            {
                if (paused)
                {
                    Raylib.PauseSound(sound);
                }
                else
                {
                    Raylib.ResumeSound(sound);
                }
            }
        }
    }

    private static int SampleHash(float[] samples)
    {
        var hash = new HashCode();
        foreach (var sample in samples)
        {
            hash.Add(sample);
        }

        return hash.ToHashCode();
    }

    private static ClipVoices Load(AudioClip clip, RaylibAudioBackend owner)
    {
        var pcm = new short[clip.Samples.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        }

        Sound main;
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                // The binding's SampleCount is raylib's frame count (samples per channel); clips are mono.
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // LoadSoundFromWave copies the samples into the device's buffer.
            main = Raylib.LoadSoundFromWave(wave);
        }
        var sounds = new Sound[VoicesPerClip];
        sounds[0] = main;
        for (var i = 1; i < sounds.Length; i++)
        {
            sounds[i] = Raylib.LoadSoundAlias(main);
        }

        return new ClipVoices(sounds, owner);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (!Ready)
        {
            return;
        }

        foreach (var voices in _loaded.Values)
        {
            for (var i = voices.Sounds.Length - 1; i >= 1; i--)
            {
                Raylib.UnloadSoundAlias(voices.Sounds[i]);
            }

            Raylib.UnloadSound(voices.Sounds[0]);
        }
        _loaded.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>A few aliases of one sound, so that quick repeats overlap instead of cutting each other off.</summary>
    private sealed class ClipVoices(Sound[] sounds, RaylibAudioBackend owner)
    {
        private int _next;

        /// <summary>The backend that loaded these sounds; a clip reused by another backend loads again there.</summary>
        public RaylibAudioBackend Owner { get; } = owner;

        public Sound[] Sounds { get; } = sounds;

        public Sound NextFree()
        {
            foreach (var sound in Sounds)
            {
                if (!Raylib.IsSoundPlaying(sound))
                {
                    return sound;
                }
            }
            // Every voice busy: restart the one whose turn it is.
            var oldest = Sounds[_next];
            _next = (_next + 1) % Sounds.Length;
            return oldest;
        }
    }
}
