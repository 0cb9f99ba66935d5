namespace Strikepoint.Bench;

internal static class Program
{
    private static int Main(string[] args) => args switch
    {
        ["config", .. var rest] => ConfigBench.Run(rest),
        ["frame", .. var rest] => FrameBench.Run(rest),
        ["mission", .. var rest] => MissionBench.Run(rest),
        ["render", .. var rest] => RenderRunner.Run(rest),
        ["startup", .. var rest] => StartupRunner.Run(rest),
        _ => Usage(),
    };

    private static int Usage()
    {
        Console.WriteLine("usage: dotnet run -c Release --project bench/Strikepoint.Bench -- MODE");
        Console.WriteLine("modes: config (configuration document decrypt and apply), frame (engine frame loop), mission [N] (simulation of every mission, or mission N)");
        return 2;
    }
}
