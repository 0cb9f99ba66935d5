using Strikepoint.Desktop.Bench;
using Strikepoint.Desktop.Cli;
using Strikepoint.Desktop.Hosting;
using Strikepoint.Game.Ads.Config.Tool;

namespace Strikepoint.Desktop;

internal static class Program
{
    [STAThread]
    private static int Main(string[] args)
    {
        var commandLine = new DesktopCommandLine(RunGame, new ConfigToolCommands(new ConfigTool()));
        return commandLine.Build().Parse(args).Invoke();
    }

    private static int RunGame(DesktopOptions options) =>
        options.BenchRender
            ? RenderBench.Run(options, Console.Out, Console.Error)
            : DesktopHost.Run(options, Console.Out, Console.Error);
}
