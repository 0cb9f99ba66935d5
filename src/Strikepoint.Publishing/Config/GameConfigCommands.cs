
namespace Strikepoint.Publishing.Config;

/// <summary>The <c>config</c> commands, carried out by the game's configuration tool.</summary>
public sealed class GameConfigCommands : IConfigCommands
{
    // Created on first use, so that running the game never resolves the document passphrase here.
    private readonly Lazy<ConfigTool> _tool = new(() => new ConfigTool());

    public int Encrypt(string file, TextWriter output, TextWriter error) => _tool.Value.Encrypt(file, output, error);

    public int Decrypt(string file, TextWriter output, TextWriter error) => _tool.Value.Decrypt(file, output, error);

    public int Explain(IReadOnlyList<string> files, bool json, TextWriter output, TextWriter error) =>
        _tool.Value.Explain(files, json, output, error);

    public int Lint(string file, TextWriter output, TextWriter error) => _tool.Value.Lint(file, output, error);
}
