using Strikepoint.Engine;
using Strikepoint.Game.Boot;
using Strikepoint.Game.Progress;

namespace Strikepoint.Bench;

/// <summary>A mission booted headless and brought into play: the briefing confirmed, the recon flyover skipped.</summary>
internal static class BenchMission
{
    public const float FrameTime = 1f / 60f;

    public static HeadlessHost Open(int mission, RuntimeOptions runtime)
    {
        var host = GameBoot.Headless(new GameBootOptions { Runtime = runtime, FirstScene = SceneNames.Gameplay, Level = mission }, FrameTime).Host!;
        host.Step();
        host.Click("Ok");
        host.Step();
        if (host.CanClick("Skip"))
        {
            host.Click("Skip");
            host.Step();
        }

        return host;
    }
}
