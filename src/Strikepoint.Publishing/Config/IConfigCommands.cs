namespace Strikepoint.Publishing.Config;

/// <summary>The <c>config</c> command group: each operation takes document paths and returns the exit code.</summary>
public interface IConfigCommands
{
    int Encrypt(string file, TextWriter output, TextWriter error);
    int Decrypt(string file, TextWriter output, TextWriter error);
    int Lint(string file, TextWriter output, TextWriter error);
    int Explain(IReadOnlyList<string> files, bool json, TextWriter output, TextWriter error);
}
