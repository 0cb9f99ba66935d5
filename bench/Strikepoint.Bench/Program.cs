namespace Strikepoint.Bench;

internal static class Program
{
    private static int Main(string[] args) => KillTest.IsChild(args, out var childArgs) ? KillTest.Child(childArgs) : args switch
    {
        ["kill", .. var rest] => KillTest.Run(rest),
        ["store", .. var rest] => StoreBench.Run(rest),
        ["soak", .. var rest] => SoakBench.Run(rest),
        ["document", .. var rest] => DocumentBench.Run(rest),
        ["config", .. var rest] => ConfigBench.Run(rest),
        ["frame", .. var rest] => FrameBench.Run(rest),
        ["mission", .. var rest] => MissionBench.Run(rest),
        ["mediation", .. var rest] => MediationBench.Run(rest),
        ["sandbox", .. var rest] => SandboxBench.Run(rest),
        ["bot", .. var rest] => MissionBot.Run(rest),
        ["render", .. var rest] => RenderRunner.Run(rest),
        ["startup", .. var rest] => StartupRunner.Run(rest),
        _ => Usage(),
    };

    private static int Usage()
    {
        Console.WriteLine("usage: dotnet run -c Release --project bench/Strikepoint.Bench -- MODE");
        Console.WriteLine("modes:");
        Console.WriteLine("  config (configuration document decrypt and apply)");
        Console.WriteLine("  frame (engine frame loop)");
        Console.WriteLine("  mission [N] (simulation of every mission, or mission N)");
        Console.WriteLine("  kill [N] [SEED] (progress store killed N times at random)");
        Console.WriteLine("  store [MB] (a change to a large progress store)");
        Console.WriteLine("  soak [LOOPS] [SEED] [RESTART-EVERY] (menu-and-mission loops, memory sampled)");
        Console.WriteLine("  document (longest frame while a large downloaded document is applied)");
        Console.WriteLine("  mediation [N] (interstitial walk and reward raise)");
        Console.WriteLine("  sandbox [N] (ad sandbox cost per frame, everything loaded)");
        Console.WriteLine("  bot [N] [--runs R] (a scripted player's win rate and hit points left per mission)");
        return 2;
    }
}
