namespace Strikepoint.Engine.Tests;

/// <summary>
/// What the engine's tests boot besides a plain <see cref="HeadlessHost"/> (the host under test itself): a forgiving
/// host and temporary data folders.
/// </summary>
internal static class EngineHarness
{
    /// <summary>A headless host that logs callback errors instead of rethrowing them, as the shipped game does.</summary>
    public static HeadlessHost Forgiving() => new(new RuntimeOptions
    {
        PersistentDataPath = TempDir(),
        Settings = new MemorySettingsStore(),
        Downloader = new ScriptedDownloader(),
        Network = NetworkMode.Offline,
        Seed = 1,
        ThrowOnError = false,
    });

    public static string TempDir() => Path.Combine(Path.GetTempPath(), "strikepoint-engine-tests", Guid.NewGuid().ToString("N"));
}
