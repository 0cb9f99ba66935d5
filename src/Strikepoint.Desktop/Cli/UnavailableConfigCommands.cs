namespace Strikepoint.Desktop.Cli;

/// <summary>Stands in for the configuration tool in builds that do not carry it.</summary>
internal sealed class UnavailableConfigCommands : IConfigCommands
{
    public int Encrypt(string file, TextWriter output, TextWriter error) => Unavailable(error);
    public int Decrypt(string file, TextWriter output, TextWriter error) => Unavailable(error);
    public int Lint(string file, TextWriter output, TextWriter error) => Unavailable(error);

    private static int Unavailable(TextWriter error)
    {
        error.WriteLine("The configuration tool is not part of this build.");
        return 2;
    }
}
