using Strikepoint.Desktop.Bench;
using Strikepoint.Desktop.Cli;
using Strikepoint.Desktop.Hosting;

namespace Strikepoint.Desktop;

internal static class Program
{
    [STAThread]
    private static int Main(string[] args)
    {
        var commandLine = new DesktopCommandLine(RunGame, new GameConfigCommands());
        return commandLine.Build().Parse(args).Invoke();
    }

    private static int RunGame(DesktopOptions options) =>
        options.BenchRender
            ? RenderBench.Run(options, Console.Out, Console.Error)
            : DesktopHost.Run(options, Console.Out, Console.Error);
}
