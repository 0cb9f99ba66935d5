using Strikepoint.AdSandbox;
using Strikepoint.AdSandbox.Backend;

namespace Strikepoint.Publishing.Simulation;

/// <summary>
/// What every session of a run shares: the stored documents and where the loader will ask for them, the promo
/// images at the sandbox backend's addresses, the fill profile and the player model.
/// </summary>
public sealed class SimulationSetup
{
    /// <summary>Frames per second of the headless host: its frame is the longest real frame the engine allows, for speed.</summary>
    public const int FramesPerSecond = 10;

    public const float FrameTime = 1f / FramesPerSecond;

    public required string AssetsPath { get; init; }

    /// <summary>Address (or shipped path) → body, served by every session's downloader.</summary>
    public required IReadOnlyDictionary<string, byte[]> Routes { get; init; }

    public required FillProfile Profile { get; init; }

    public PlayerModel Player { get; init; } = PlayerModel.Default;

    /// <summary>Sessions with an index below this keep their ad trace as <c>session-I-ads-trace.jsonl</c> in <see cref="TraceFolder"/>.</summary>
    public int KeepTraces { get; init; }

    public string? TraceFolder { get; init; }

    /// <summary>Where session <paramref name="index"/>'s kept trace goes.</summary>
    public static string KeptTrace(string folder, int index) =>
        Path.Combine(folder, "session-" + index.ToString(System.Globalization.CultureInfo.InvariantCulture) + "-ads-trace.jsonl");

    /// <summary>The promo images shipped for the sandbox backend, by the address the shipped documents give them.</summary>
    public static Dictionary<string, byte[]> SandboxContent(string assetsPath)
    {
        var routes = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        var root = Path.Combine(assetsPath, "sandbox");
        var promo = Path.Combine(root, "promo");
        if (Directory.Exists(promo))
        {
            foreach (var file in Directory.EnumerateFiles(promo, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                var relative = Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/');
                routes[$"{SandboxBackend.PlaceholderBase}/{relative}"] = File.ReadAllBytes(file);
            }
        }

        return routes;
    }
}
