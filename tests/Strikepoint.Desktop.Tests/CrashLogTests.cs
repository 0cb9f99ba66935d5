/*
 * Checks that CrashLog.Record writes an exception and its stack to the log file and still lets it
 * end the run. A headless host logging to a FileLogSink surrounds a method that throws.
 */
using System.Runtime.CompilerServices;
using Strikepoint.Desktop.Hosting;
using Strikepoint.Engine;

namespace Strikepoint.Desktop.Tests;

[Collection(RuntimeCollection.Name)]
public sealed class CrashLogTests
{
    [Fact]
    public void AnExceptionThatEndsTheRunIsWrittenToTheLogFileWithItsStackAndStillEndsTheRun()
    {
        var folder = Path.Combine(Path.GetTempPath(), "strikepoint-tests", Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, "strikepoint.log");
        // The host is disposed first and the sink after it, so the file is closed before it is
        // read.
        using (var file = new FileLogSink(path))
        using (new HeadlessHost(new RuntimeOptions { PersistentDataPath = folder, Settings = new MemorySettingsStore(), LogSinks = [file] }))
        {
            Assert.Throws<InvalidOperationException>(() =>
            {
                try
                {
                    OverlayKeyThatThrows();
                }
                catch (Exception ex) when (CrashLog.Record(ex))
                {
                    throw;
                }
            });
        }

        var log = File.ReadAllText(path);
        Assert.Contains("Unhandled exception, the game ends: System.InvalidOperationException: test ad failed", log, StringComparison.Ordinal);
        Assert.Contains(nameof(OverlayKeyThatThrows), log, StringComparison.Ordinal);
    }

    /// <summary>
    /// Inlining could remove this frame from the stack trace, where the test looks for the method's
    /// name.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void OverlayKeyThatThrows() => throw new InvalidOperationException("test ad failed");
}
