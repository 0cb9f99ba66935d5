namespace Strikepoint.Bench;
internal static class Program
{
    private static int Main(string[] args) => args switch
    {
        ["config", .. var rest] => ConfigBench.Run(rest),
        _ => 0,
    };
}
