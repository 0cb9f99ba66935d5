/*
 * Checks LogText.Escape on its own, then the same protection all the way from Log.Warning to the
 * lines of a real log file.
 */
namespace Strikepoint.Engine.Tests;

/// <summary>Outside text in a log line can never start a line of its own.</summary>
public sealed class LogTextTests
{
    [Theory]
    [InlineData("Promo link refused: http://x/a\n9.999 Error FORGED-LINE", "Promo link refused: http://x/a\\n9.999 Error FORGED-LINE")]
    [InlineData("a\r\nb\tc", "a\\r\\nb\\tc")]
    [InlineData("colour \u001b[31mred", "colour \\u001b[31mred")]
    [InlineData("next\u0085line\u2028sep\u2029para", "next\\u0085line\\u2028sep\\u2029para")]
    [InlineData("a\u2028b\nc", "a\\u2028b\\nc")]
    [InlineData("C:\\path and ünïcödé stay", "C:\\path and ünïcödé stay")]
    public void ControlCharactersAreEscaped(string text, string expected) => Assert.Equal(expected, LogText.Escape(text));

    [Fact]
    public void ALineWithAForgedLineInsideIsOneLineInTheLogFile()
    {
        var folder = Directory.CreateDirectory(EngineHarness.TempDir()).FullName;
        var path = Path.Combine(folder, "strikepoint.log");
        // The host is disposed before the sink, in reverse order of declaration, and the file is
        // read only after both are closed.
        using (var sink = new FileLogSink(path))
        using (var host = new HeadlessHost(new RuntimeOptions
        {
            PersistentDataPath = folder,
            Settings = new MemorySettingsStore(),
            LogSinks = [sink],
        }))
        {
            Log.Warning("Promo link refused: http://x/a\n    9.999 Error   FORGED-LINE");
        }

        var lines = File.ReadAllLines(path);
        Assert.Single(lines, l => l.Contains("FORGED-LINE", StringComparison.Ordinal));
        // The forged text is indented, so lines are trimmed before the comparison.
        Assert.DoesNotContain(lines, l => l.TrimStart().StartsWith("9.999", StringComparison.Ordinal));
    }
}
