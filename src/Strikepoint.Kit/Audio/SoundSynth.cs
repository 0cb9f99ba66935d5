namespace Strikepoint.Kit;

/// <summary>Tiny oscillator and noise toolkit the kit's sounds are made with.</summary>
internal sealed class SoundSynth(float seconds, int sampleRate = KitSounds.SampleRate, int seed = 7)
{
    private readonly Random _random = new(seed);

    public float[] Samples { get; } = new float[Math.Max(1, (int)(seconds * sampleRate))];

    public int SampleRate { get; } = sampleRate;

    /// <summary>Adds a sine sweep from <paramref name="f0"/> to <paramref name="f1"/> Hz with an exponential decay.</summary>
    public SoundSynth Tone(float f0, float f1, float amp, float decay, float start = 0f, float length = -1f, bool square = false)
    {
        var first = (int)(start * SampleRate);
        var count = length < 0 ? Samples.Length - first : Math.Min(Samples.Length - first, (int)(length * SampleRate));
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var progress = count <= 1 ? 0f : i / (float)(count - 1);
            var f = f0 + ((f1 - f0) * progress);
            phase += 2.0 * Math.PI * f / SampleRate;
            var s = (float)Math.Sin(phase);
            if (square)
            {
                s = s >= 0 ? 0.6f : -0.6f;
            }

            Samples[first + i] += s * amp * Envelope(t, decay);
        }

        return this;
    }

    /// <summary>Adds low-passed noise (<paramref name="smoothing"/> 0 = white, towards 1 = dull) with a decay.</summary>
    public SoundSynth Noise(float amp, float decay, float smoothing, float start = 0f, float length = -1f)
    {
        var first = (int)(start * SampleRate);
        var count = length < 0 ? Samples.Length - first : Math.Min(Samples.Length - first, (int)(length * SampleRate));
        var last = 0f;
        for (var i = 0; i < count; i++)
        {
            var white = (float)((_random.NextDouble() * 2.0) - 1.0);
            last += (white - last) * (1f - smoothing);
            Samples[first + i] += last * amp * Envelope(i / (float)SampleRate, decay);
        }

        return this;
    }

    /// <summary>Soft-limits the mix and fades the last milliseconds so the clip never clicks.</summary>
    public float[] Finish(float gain = 1f)
    {
        var fade = Math.Min(Samples.Length, SampleRate / 200);
        for (var i = 0; i < Samples.Length; i++)
        {
            var s = MathF.Tanh(Samples[i] * gain);
            var fromEnd = Samples.Length - 1 - i;
            if (fromEnd < fade)
            {
                s *= fromEnd / (float)fade;
            }

            Samples[i] = s;
        }

        return Samples;
    }

    // A 2 ms attack keeps the start from popping; the rest decays exponentially.
    private static float Envelope(float t, float decay) => MathF.Min(1f, t / 0.002f) * MathF.Exp(-t / decay);
}
