/*
 * Forwards encrypt, decrypt and lint requests to the ConfigTool it is given, hands the caller's
 * writers through, and returns the tool's result unchanged as the exit code.
 */
using Strikepoint.Game.Ads.Config.Tool;

namespace Strikepoint.Desktop.Cli;

/// <summary>The <c>config</c> command group, served by the game's configuration tool.</summary>
internal sealed class ConfigToolCommands(ConfigTool tool) : IConfigCommands
{
    public int Encrypt(string file, TextWriter output, TextWriter error) => tool.Encrypt(file, output, error);
    public int Decrypt(string file, TextWriter output, TextWriter error) => tool.Decrypt(file, output, error);
    public int Lint(string file, TextWriter output, TextWriter error) => tool.Lint(file, output, error);
}
