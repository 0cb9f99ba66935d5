namespace Strikepoint.Engine;

/// <summary>A mono PCM sound held in memory (samples from -1 to 1).</summary>
public sealed class AudioClip(string name, float[] samples, int sampleRate = 22050)
{
    /// <summary>The clip's name.</summary>
    public string Name { get; } = name;

    /// <summary>Mono samples.</summary>
    public float[] Samples { get; } = samples;

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; } = sampleRate;

    /// <summary>Length in seconds.</summary>
    public float Length => SampleRate == 0 ? 0 : Samples.Length / (float)SampleRate;

    /// <summary>Slot for the audio backend's own handle.</summary>
    public object? BackendHandle { get; set; }
}
