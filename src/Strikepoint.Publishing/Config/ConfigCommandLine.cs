/*
 * Builds the command tree that parses arguments and hands them to an IConfigCommands. Build adds
 * three single-document commands through one shared helper, and explain through its own because it
 * takes several files and a flag. Nothing runs while the tree is built; the handler is called when
 * a parsed command is invoked, and the int it returns becomes the exit code.
 */
using System.CommandLine;

namespace Strikepoint.Publishing.Config;

/// <summary>The <c>config</c> command group: encrypt, decrypt, lint and explain, carried out by <see cref="IConfigCommands"/>.</summary>
public static class ConfigCommandLine
{
    public static Command Build(IConfigCommands commands)
    {
        var config = new Command("config", "Encrypt, decrypt, check or explain ad configuration documents");
        config.Add(FileCommand("encrypt", "Encrypt a plain XML configuration document", commands.Encrypt));
        config.Add(FileCommand("decrypt", "Decrypt an encrypted configuration document", commands.Decrypt));
        config.Add(FileCommand("lint", "Check a configuration document (plain or encrypted) and report problems", commands.Lint));
        config.Add(ExplainCommand(commands));
        return config;
    }

    private static Command ExplainCommand(IConfigCommands commands)
    {
        // The parser rejects zero or four files before the action runs; the array keeps the order
        // typed, which decides the stage of each document.
        var files = new Argument<string[]>("FILE")
        {
            Description = "Documents applied in stage order: local, then Acount, then Global",
            Arity = new ArgumentArity(1, 3),
        };
        var json = new Option<bool>("--json") { Description = "One JSON object per stage instead of the table" };
        var command = new Command("explain", "Apply documents stage by stage and show every value with the stage that set it") { files, json };
        // Leaving out --json yields false, which selects the table.
        command.SetAction(result => commands.Explain(result.GetValue(files)!, result.GetValue(json),
            result.InvocationConfiguration.Output, result.InvocationConfiguration.Error));
        return command;
    }

    private static Command FileCommand(string name, string description, Func<string, TextWriter, TextWriter, int> run)
    {
        var file = new Argument<string>("FILE") { Description = "Path of the document" };
        var command = new Command(name, description) { file };
        // The writers come from the invocation's configuration, so a caller can redirect output
        // without touching the console.
        command.SetAction(result => run(result.GetValue(file)!, result.InvocationConfiguration.Output, result.InvocationConfiguration.Error));
        return command;
    }
}
