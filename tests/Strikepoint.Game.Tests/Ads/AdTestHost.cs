using Strikepoint.Engine;
using Strikepoint.Game.Boot;

namespace Strikepoint.Game.Tests.Ads;

/// <summary>A headless runtime on an emulated Android device, offline, in a fresh data folder, with scripted downloads.</summary>
internal static class AdTestHost
{
    public static HeadlessHost Create(int seed) => GameBoot.Headless(new GameBootOptions
    {
        Runtime = GameBootOptions.Headless(Path.Combine(Path.GetTempPath(), "strikepoint-tests", Guid.NewGuid().ToString("N")), new EmulatedDevice(), seed: seed),
        GameScenes = false,
    }).Host!;
}
