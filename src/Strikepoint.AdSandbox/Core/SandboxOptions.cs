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

    /// <summary>
    /// Whether a simulated viewer skips videos as the profile's skip weight says. Headless runs and the simulator
    /// have no one watching, so it stands in; in a window the player is the viewer and a video plays until the
    /// player skips or closes it or it ends, unless the run asks for the simulated viewer explicitly.
    /// </summary>
    public bool SimulatedViewer { get; init; } = true;
}
