namespace Strikepoint.Desktop.Cli;

/// <summary>The <c>config</c> command group: each operation takes a document path and returns the exit code.</summary>
internal interface IConfigCommands
{
    int Encrypt(string file, TextWriter output, TextWriter error);
    int Decrypt(string file, TextWriter output, TextWriter error);
    int Lint(string file, TextWriter output, TextWriter error);
}
