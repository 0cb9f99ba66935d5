/*
 * Holds the kit's sound effects as lazily built clips and plays them. Each Lazy field runs its
 * SoundSynth recipes on first read, Clip turns each result into an AudioClip, and later reads
 * return the same clips. Warm forces them all at a moment of the caller's choosing, and Play sends
 * a clip to the current runtime's audio backend.
 */
using Strikepoint.Engine;

namespace Strikepoint.Kit;

/// <summary>The kit's sound effects, synthesised once per process on first use.</summary>
public static class KitSounds
{
    public const int SampleRate = 22050;

    private static readonly Lazy<AudioClip> ClickClip = new(() =>
        Clip("click", new SoundSynth(0.05f).Tone(1400, 1100, 0.5f, 0.012f).Tone(700, 700, 0.2f, 0.01f)));

    private static readonly Lazy<AudioClip> HitClip = new(() =>
        Clip("hit", new SoundSynth(0.09f).Tone(950, 600, 0.45f, 0.025f, square: true).Noise(0.3f, 0.015f, 0.3f)));

    private static readonly Lazy<AudioClip> ExplosionClip = new(() =>
        Clip("explosion", new SoundSynth(1.4f, seed: 11).Noise(1.2f, 0.35f, 0.92f).Noise(0.5f, 0.06f, 0.5f).Tone(70, 35, 0.8f, 0.45f), 1.3f));

    /// <summary>
    /// Two bursts in one clip: the first starts at 0 s, the second at 0.28 s, and with its length
    /// of 0.08 s it is over at 0.36 s of the 0.45.
    /// </summary>
    private static readonly Lazy<AudioClip> ReloadClip = new(() =>
        Clip("reload", new SoundSynth(0.45f, seed: 3)
            .Tone(2200, 1800, 0.3f, 0.01f, 0f, 0.05f).Noise(0.25f, 0.012f, 0.2f, 0f, 0.05f)
            .Tone(1600, 1300, 0.35f, 0.015f, 0.28f, 0.08f).Noise(0.3f, 0.02f, 0.2f, 0.28f, 0.08f)));

    private static readonly Lazy<AudioClip> FootstepClip = new(() =>
        Clip("footstep", new SoundSynth(0.12f, seed: 5).Noise(0.5f, 0.03f, 0.85f).Tone(110, 80, 0.25f, 0.03f)));

    private static readonly Lazy<AudioClip> EmptyClip = new(() =>
        Clip("empty", new SoundSynth(0.04f).Tone(2600, 2400, 0.25f, 0.006f)));

    /// <summary>
    /// Shot indexes this array with the number behind WeaponClass, so the entries must stay in the
    /// order of that enum. The five share one Lazy, so the first shot of any family builds them
    /// all.
    /// </summary>
    private static readonly Lazy<AudioClip[]> ShotClips = new(() =>
    [
        Clip("shot_pistol", new SoundSynth(0.22f, seed: 21).Noise(0.9f, 0.04f, 0.55f).Tone(220, 90, 0.6f, 0.05f)),
        Clip("shot_rifle", new SoundSynth(0.28f, seed: 22).Noise(1.0f, 0.05f, 0.45f).Tone(160, 70, 0.7f, 0.06f)),
        Clip("shot_shotgun", new SoundSynth(0.5f, seed: 23).Noise(1.3f, 0.11f, 0.7f).Tone(110, 45, 0.9f, 0.12f), 1.2f),
        Clip("shot_sniper", new SoundSynth(0.7f, seed: 24).Noise(1.1f, 0.05f, 0.3f).Noise(0.6f, 0.25f, 0.93f).Tone(140, 50, 0.8f, 0.18f)),
        Clip("shot_heavy", new SoundSynth(0.3f, seed: 25).Noise(1.0f, 0.06f, 0.65f).Tone(90, 50, 0.9f, 0.08f)),
    ]);

    public static AudioClip Click => ClickClip.Value;

    public static AudioClip Hit => HitClip.Value;

    public static AudioClip Explosion => ExplosionClip.Value;

    public static AudioClip Reload => ReloadClip.Value;

    public static AudioClip Footstep => FootstepClip.Value;

    /// <summary>Dry click of an empty magazine.</summary>
    public static AudioClip Empty => EmptyClip.Value;

    /// <summary>The shot of a weapon family.</summary>
    public static AudioClip Shot(WeaponClass weaponClass) => ShotClips.Value[(int)weaponClass];

    /// <summary>Synthesises every clip now, so the first shot does not stall a frame.</summary>
    public static void Warm()
    {
        _ = Click;
        _ = Hit;
        _ = Explosion;
        _ = Reload;
        _ = Footstep;
        _ = Empty;
        _ = ShotClips.Value;
    }

    /// <summary>Plays a clip once at <paramref name="volume"/> (0 to 1) times the master volume; silent while audio is paused.</summary>
    public static void Play(AudioClip clip, float volume = 1f)
    {
        // Without a current runtime there is no backend to play on, so the call does nothing.
        if (!Runtime.HasCurrent)
        {
            return;
        }

        var runtime = Runtime.Current;
        if (runtime.AudioPaused || volume <= 0f)
        {
            return;
        }

        // A volume above 1 counts as 1: 1.5 with a master volume of 0.5 plays at 0.5.
        runtime.AudioBackend.PlayOneShot(clip, Math.Clamp(volume, 0f, 1f) * runtime.MasterVolume);
    }

    /// <summary>
    /// Finish reworks the synth's own buffer and returns it, so it may run only once per synth; a
    /// second pass would limit and fade the sound again.
    /// </summary>
    private static AudioClip Clip(string name, SoundSynth synth, float gain = 1f) =>
        new(name, synth.Finish(gain), synth.SampleRate);
}
