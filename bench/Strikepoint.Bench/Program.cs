/*
 * Entry point of the bench: the first argument selects a runner, which receives the remaining
 * arguments and whose return value becomes the process exit code. The same executable also serves
 * as the child that some runners start, so child command lines are recognised before any mode is
 * matched. Anything else, including an empty command line, prints the usage text.
 */
namespace Strikepoint.Bench;

internal static class Program
{
    /// <summary>
    /// Child checks must stay ahead of the switch: `bot-child` is not a listed mode, so it would
    /// end in Usage with exit code 2, and the parent MissionBot would throw. RunChild gets the
    /// whole array because it reads the mission from index 1, whereas the listed modes lose their
    /// first word: `bot 3 --runs 10` hands over `3 --runs 10`. Names match exactly, including case.
    /// </summary>
    private static int Main(string[] args) => KillTest.IsChild(args, out var childArgs) ? KillTest.Child(childArgs) : MissionBot.IsChild(args) ? MissionBot.RunChild(args) : args switch
    {
        ["kill", .. var rest] => KillTest.Run(rest),
        ["store", .. var rest] => StoreBench.Run(rest),
        ["soak", .. var rest] => SoakBench.Run(rest),
        ["soak-window", .. var rest] => WindowSoakBench.Run(rest),
        ["document", .. var rest] => DocumentBench.Run(rest),
        ["mission", .. var rest] => MissionBench.Run(rest),
        ["mediation", .. var rest] => MediationBench.Run(rest),
        ["sandbox", .. var rest] => SandboxBench.Run(rest),
        ["bot", .. var rest] => MissionBot.Run(rest),
        ["render", .. var rest] => RenderRunner.Run(rest),
        ["startup", .. var rest] => StartupRunner.Run(rest),
        ["startup-order", .. var rest] => StartupOrder.Run(rest),
        ["cpu", .. var rest] => CpuRunner.Run(rest),
        ["simulate", .. var rest] => SimulateBench.Run(rest),
        ["optimise", .. var rest] => OptimiseBench.Run(rest),
        _ => Usage(),
    };

    /// <summary>
    /// The text is kept by hand, so a mode added to the switch needs its line here too.
    /// </summary>
    private static int Usage()
    {
        Console.WriteLine("usage: dotnet run -c Release --project bench/Strikepoint.Bench -- MODE");
        // N counts from zero, here and for bot, though bot prints missions from one: `bot 3`
        // reports mission 4.
        Console.WriteLine("modes: mission [N] [--runs R]   simulation of every mission (or mission N) in game time");
        // Giving --scene adds a second row, measured as a player runs it; otherwise only the
        // offline bench row is timed.
        Console.WriteLine("       render [--scene S --level N | --primitives N] [--runs R] [--frames F]   the game's frame against the render floor");
        Console.WriteLine("       startup [--runs R]   first frame, whole process and peak memory against the bare program");
        Console.WriteLine("       startup-order [FILE]   the native build's method order from what a one-frame run touches (root)");
        Console.WriteLine("       kill [N] [SEED]   progress store killed N times at random; store [MB]   a change to a large progress store");
        Console.WriteLine("       soak [LOOPS] [SEED]   menu-and-mission loops, memory sampled");
        Console.WriteLine("       soak-window [--minutes M] [--every S]   ads, videos, banners and faults in the window, memory per sample");
        Console.WriteLine("       mediation [N]   interstitial walk and reward raise; bot [N] [--runs R] [--workers W]   win rates of a human-model player at three skills");
        Console.WriteLine("       document   longest frame while a large downloaded document is applied; sandbox [N]   ad sandbox cost per frame");
        Console.WriteLine("       cpu [--scene S --level N] [--runs R] [--seconds T]   CPU at the 60 fps cap against the floor");
        Console.WriteLine("       simulate [SESSIONS] [LARGE]   ads simulate: scaling efficiency, 10,000 sessions against 12 s, parent memory at 100,000");
        Console.WriteLine("       optimise [BUDGET]   ads optimise: candidates screened per second, full confirmations per minute");
        // Without a display, render returns 1 before it starts any child.
        Console.WriteLine("render, startup, cpu and soak-window open windows: run them under xvfb-run -a -s \"-screen 0 1280x720x24\"");
        Console.WriteLine("micro-benchmarks (frame loop, triggers, configuration): dotnet run -c Release --project bench/Strikepoint.MicroBench");
        // Differs from the 1 that runners such as MissionBot return for a run with findings, so a
        // script can tell a mistyped mode from a failed bench.
        return 2;
    }
}
