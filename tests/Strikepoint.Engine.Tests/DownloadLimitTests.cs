/*
 * Downloads from FaultyServer, whose paths each misbehave in their own way, and checks the error
 * text, the time taken and the amount of data read. Download boots a host with the Tight limits,
 * requests one address and steps the host until the operation is done.
 */
using System.Diagnostics;

namespace Strikepoint.Engine.Tests;

/// <summary>Downloads against a server that misbehaves: each ends in bounded time with a text that says what happened.</summary>
public sealed class DownloadLimitTests : IDisposable
{
    /// <summary>
    /// The stall limit is well below the deadline, so a silent server is reported as stalled after
    /// 0.4 s. The trickling one has to keep sending within that time to reach the 2 s deadline.
    /// </summary>
    private static readonly DownloadLimits Tight = new()
    {
        MaxBytes = 1024 * 1024,
        Deadline = TimeSpan.FromSeconds(2),
        StallLimit = TimeSpan.FromSeconds(0.4),
    };

    private readonly FaultyServer _server = new();

    public void Dispose() => _server.Dispose();

    [Theory]
    [InlineData("/stalled", "Request timeout: the body stalled for 0.4 s (10 bytes received)")]
    [InlineData("/short-open", "Request timeout: the body stalled for 0.4 s (10 bytes received)")]
    [InlineData("/headers-never", "Request timeout: no answer within 0.4 s")]
    [InlineData("/trickle", "Request timeout: the download took longer than 2 s")]
    [InlineData("/short-closed", "Response ended early")]
    [InlineData("/reset", "Connection reset by the server while receiving the body (10 bytes received)")]
    [InlineData("/flood", "Response too large: more than 1048576 bytes")]
    [InlineData("/declared-huge", "Response too large: 10737418240 bytes declared")]
    public void AFaultyBodyEndsInBoundedTimeWithAnErrorThatSaysWhatHappened(string path, string expected)
    {
        var (result, took) = Download(_server.Url(path));

        Assert.NotNull(result.Error);
        // Only the start is compared, so the message may go on with further details.
        Assert.StartsWith(expected, result.Error, StringComparison.Ordinal);
        // Bytes that arrived before the failure are dropped: even the cases that report 10 bytes
        // received deliver none.
        Assert.Empty(result.Bytes);
        // The upper bound is 2 s + 3 s = 5 s, which leaves room for a slow machine but still
        // exposes a download that ignores its limits.
        Assert.InRange(took, TimeSpan.Zero, Tight.Deadline + TimeSpan.FromSeconds(3));
        if (path == "/flood")
        {
            // Reading stopped at the cap: what the server got rid of is the cap plus what the sockets buffer.
            Assert.InRange(_server.FloodSent, Tight.MaxBytes, 64L * 1024 * 1024);
        }
    }

    [Fact]
    public void ALocalFileIsReadOnlyUpToTheCap()
    {
        // /dev/zero never reaches an end, so the read finishes only because a limit stops it.
        var (result, _) = Download("file:///dev/zero");
        Assert.StartsWith("Response too large: more than 1048576 bytes", result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void ATextDownloadDropsALeadingByteOrderMark()
    {
        var (result, _) = Download(_server.Url("/bom"));
        Assert.Null(result.Error);
        // Bytes keeps the 3-byte UTF-8 mark in front of the 10 characters, 13 in all; only Text
        // leaves it out.
        Assert.Equal(13, result.Bytes.Length);
        Assert.Equal("remote BOM", result.Text);
    }

    private static (DownloadOperation Result, TimeSpan Took) Download(string url)
    {
        using var host = new HeadlessHost(new RuntimeOptions
        {
            PersistentDataPath = EngineHarness.TempDir(),
            Settings = new MemorySettingsStore(),
            DownloadLimits = Tight,
            ThrowOnError = true,
        });
        // Started after the host has booted, so the boot does not count towards the time measured.
        var clock = Stopwatch.StartNew();
        var operation = Downloads.Get(url);
        // The 15 s only stop a hang. They exceed the 5 s allowed above, so a slow download fails
        // there with its measured time.
        Assert.True(host.RunUntilAsync(() => operation.IsDone, TimeSpan.FromSeconds(15)), $"{url} never finished");
        return (operation, clock.Elapsed);
    }
}
