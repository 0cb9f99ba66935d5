using Strikepoint.Engine;

namespace Strikepoint.Desktop.Cli;

/// <summary>Everything the command line decides about one run of the game window.</summary>
internal sealed record DesktopOptions
{
    public string? ScreenshotPath { get; init; }
    public int Frames { get; init; } = DefaultScreenshotFrames;
    public string? Scene { get; init; }
    public int? Level { get; init; }
    public string Platform { get; init; } = "android";
    public bool Offline { get; init; }
    /// <summary>Size cap, deadline and stall limit of every download.</summary>
    public DownloadLimits DownloadLimits { get; init; } = DownloadLimits.Default;
    public required string DataDir { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string? FillProfile { get; init; }
    public int? Seed { get; init; }
    public bool AdsOverlay { get; init; }
    public IReadOnlyList<string> InstalledApps { get; init; } = [];
    /// <summary>Whether the ad event trace is written; off, it costs nothing.</summary>
    public bool AdsTrace { get; init; } = true;
    public bool Demo { get; init; }
    public bool LogOverlay { get; init; }
    /// <summary>Inline input script (steps separated by ';'), run after the steps of <see cref="ScriptFile"/>.</summary>
    public string? Script { get; init; }
    public string? ScriptFile { get; init; }
    public bool BenchRender { get; init; }
    public int BenchPrimitives { get; init; } = 500;
    public int BenchFrames { get; init; } = 600;
    /// <summary>With --bench-render: where to write the measured frame for the independent render floor.</summary>
    public string? BenchExport { get; init; }
    /// <summary>Print the first frame's timestamp and the peak memory at exit, for the start-up benchmark.</summary>
    public bool BenchStartup { get; init; }
    /// <summary>Seconds between memory breakdown lines for the soak benchmark; 0: none.</summary>
    public int BenchMemorySeconds { get; init; }

    /// <summary>Measure <see cref="BenchFrames"/> frames of the player's own loop once the script is done.</summary>
    public bool BenchPlay { get; init; }

    public const int DefaultScreenshotFrames = 30;
}
