namespace Strikepoint.AdSandbox;

/// <summary>How a sandbox is installed.</summary>
public sealed class SandboxOptions
{
    /// <summary>The fill profile; realistic when null.</summary>
    public FillProfile? Profile { get; init; }

    /// <summary>Seed of the sandbox's own random source (fill and video draws); null seeds from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Whether full-screen ads and banners get their on-screen objects (the headless state exists either way).</summary>
    public bool Visuals { get; init; } = true;
}
