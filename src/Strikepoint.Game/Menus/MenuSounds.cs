using Strikepoint.Engine;

namespace Strikepoint.Game.Menus;

/// <summary>Sounds the menus make, synthesised so nothing has to ship as a file.</summary>
public static class MenuSounds
{
    private const int SampleRate = 22050;

    // One clip for the whole process: the audio backend loads each clip it sees once and keeps it.
    private static readonly Lazy<AudioClip> ClickClip = new(MakeClick);

    /// <summary>A short, soft click: a falling tone over a burst of noise, 60 ms long (the same clip every call).</summary>
    public static AudioClip Click() => ClickClip.Value;

    private static AudioClip MakeClick()
    {
        var samples = new float[SampleRate * 60 / 1000];
        var random = new Random(11);
        var phase = 0.0;
        for (var n = 0; n < samples.Length; n++)
        {
            var t = n / (float)SampleRate;
            var frequency = 1800.0 - (14000.0 * t);
            phase += 2.0 * Math.PI * frequency / SampleRate;
            var envelope = MathF.Exp(-t * 70f);
            var noise = (float)((random.NextDouble() * 2.0) - 1.0) * MathF.Exp(-t * 250f);
            samples[n] = ((0.45f * (float)Math.Sin(phase)) + (0.25f * noise)) * envelope;
        }

        return new AudioClip("click", samples, SampleRate);
    }
}
