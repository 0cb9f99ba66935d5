/*
 * Hands the arguments to the command line, with RunGame as its callback, and returns what Invoke
 * gives as the process's exit code.
 */
using Strikepoint.Desktop.Bench;
using Strikepoint.Desktop.Cli;
using Strikepoint.Desktop.Hosting;
using Strikepoint.Game.Boot;
using Strikepoint.Publishing.Config;

namespace Strikepoint.Desktop;

internal static class Program
{
    [STAThread]
    private static int Main(string[] args)
    {
        var commandLine = new DesktopCommandLine(RunGame, new GameConfigCommands(), sceneNames: GameBoot.SceneNames);
        return commandLine.Invoke(args, Console.Out, Console.Error);
    }

    /// <summary>
    /// BenchRender swaps the desktop host for the render benchmark, so a single run starts only one
    /// of them.
    /// </summary>
    private static int RunGame(DesktopOptions options) =>
        options.BenchRender
            ? RenderBench.Run(options, Console.Out, Console.Error)
            : DesktopHost.Run(options, Console.Out, Console.Error);
}
