/*
 * Downloads from a local FaultyServer, or from special and oversized files, under small limits,
 * and checks the error text, the bytes and the time taken. Each test goes through Download, which
 * boots a host, starts the request and runs frames until it is done. The server's path picks the
 * fault. The limits in Tight reappear as numbers in the expected texts, so the two must be changed
 * together.
 */
using System.Diagnostics;

namespace Strikepoint.Engine.Tests;

/// <summary>Downloads against a server that misbehaves: each ends in bounded time with a text that says what happened.</summary>
public sealed class DownloadLimitTests : IDisposable
{
    /// <summary>
    /// The stall limit is well below the deadline, so a silent server is reported as a stall, and
    /// only one that keeps sending a little, as /trickle does, reaches the deadline.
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
        // Only the start of the text is compared, as some messages go on, for example with the
        // limit.
        Assert.StartsWith(expected, result.Error, StringComparison.Ordinal);
        // Even where 10 bytes had arrived, a failed download hands out none of them.
        Assert.Empty(result.Bytes);
        // The 3 seconds on top of the deadline leave room for a slow machine; a hang would still
        // fail.
        Assert.InRange(took, TimeSpan.Zero, Tight.Deadline + TimeSpan.FromSeconds(3));
        if (path == "/flood")
        {
            // Reading stopped at the cap: what the server got rid of is the cap plus what the sockets buffer.
            Assert.InRange(_server.FloodSent, Tight.MaxBytes, 64L * 1024 * 1024);
        }
    }

    // One byte either side of the cap, with and without a declared length: a slip of one read chunk would let up to
    // 64 KiB more through.
    [Theory]
    [InlineData("/chunked/1048576", null)]
    [InlineData("/chunked/1048577", "Response too large: more than 1048576 bytes")]
    [InlineData("/chunked/1114111", "Response too large: more than 1048576 bytes")]
    [InlineData("/sized/1048576", null)]
    [InlineData("/sized/1048577", "Response too large: 1048577 bytes declared, the limit is 1048576")]
    public void TheSizeCapHoldsToTheByte(string path, string? expected)
    {
        // The cap itself is allowed. 1114111 is the cap plus 65535, one byte short of a whole 64
        // KiB chunk over, so it catches a check that is late by a chunk.
        var (result, _) = Download(_server.Url(path));

        if (expected is null)
        {
            Assert.Null(result.Error);
            Assert.Equal(Tight.MaxBytes, result.Bytes.Length);
        }
        else
        {
            Assert.Equal(expected, result.Error);
            Assert.Empty(result.Bytes);
        }
    }

    [Theory]
    [InlineData("file:///etc/hostname", "Redirect refused: http address redirected to another scheme (file); only http and https redirects are followed")]
    [InlineData("ftp://127.0.0.1/x", "Redirect refused: http address redirected to another scheme (ftp); only http and https redirects are followed")]
    [InlineData("/ok", null)]
    public void ARedirectIsFollowedOnlyToAnotherWebAddress(string target, string? expected)
    {
        // Escaping keeps the slashes and colon of the target from being read as part of the
        // request's own path.
        var (result, _) = Download(_server.Url("/redirect/" + Uri.EscapeDataString(target)));

        Assert.Equal(expected, result.Error);
        if (expected is null)
        {
            // The body proves that the redirect was followed to /ok, not merely that no error was
            // set.
            Assert.Equal("0123456789", result.Text);
        }
    }

    [Fact]
    public void AnEndlessChainOfRedirectsEnds()
    {
        // %2F is an escaped slash, so the first redirect leads to /loop.
        var (result, _) = Download(_server.Url("/redirect/%2Floop"));

        Assert.StartsWith("Too many redirects", result.Error, StringComparison.Ordinal);
    }

    // Linux only: a named pipe with no writer blocks whoever opens it, and a device never ends.
    [Theory]
    [InlineData("pipe")]
    [InlineData("/dev/zero")]
    public void ASpecialFileIsRefusedWithoutWaiting(string which)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // "pipe" is only a marker for a pipe made on the spot; the other case is used as a path
        // directly.
        var path = which == "pipe" ? MakePipe() : which;
        var (result, took) = Download(new Uri(path).AbsoluteUri);

        Assert.Equal("Cannot read the address: not a regular file (a device, pipe or socket)", result.Error);
        Assert.InRange(took, TimeSpan.Zero, Tight.Deadline + TimeSpan.FromSeconds(3));
    }

    /// <summary>
    /// Nothing opens the pipe for writing, so a plain open for reading would block until the time
    /// check fails.
    /// </summary>
    private static string MakePipe()
    {
        var fifo = Path.Combine(Directory.CreateDirectory(EngineHarness.TempDir()).FullName, "no-writer");
        using var make = Process.Start("mkfifo", [fifo]);
        make.WaitForExit();
        Assert.Equal(0, make.ExitCode);
        return fifo;
    }

    [Fact]
    public void ALocalFileIsReadOnlyUpToTheCap()
    {
        var file = Path.Combine(Directory.CreateDirectory(EngineHarness.TempDir()).FullName, "large.bin");
        // One byte over the cap is enough to be refused.
        File.WriteAllBytes(file, new byte[Tight.MaxBytes + 1]);
        var (result, _) = Download(new Uri(file).AbsoluteUri);
        Assert.StartsWith("Response too large: more than 1048576 bytes", result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void ATextDownloadDropsALeadingByteOrderMark()
    {
        var (result, _) = Download(_server.Url("/bom"));
        Assert.Null(result.Error);
        // The bytes keep the 3-byte UTF-8 mark in front of the 10 characters, giving 13; only Text
        // leaves it out.
        Assert.Equal(13, result.Bytes.Length);
        Assert.Equal("remote BOM", result.Text);
    }

    /// <summary>
    /// No downloader is given, so the runtime's own one runs with the Tight limits. The operation
    /// is returned after the host is disposed, so callers read only its finished result.
    /// </summary>
    private static (DownloadOperation Result, TimeSpan Took) Download(string url)
    {
        using var host = new HeadlessHost(new RuntimeOptions
        {
            PersistentDataPath = EngineHarness.TempDir(),
            Settings = new MemorySettingsStore(),
            DownloadLimits = Tight,
            ThrowOnError = true,
        });
        var clock = Stopwatch.StartNew();
        var operation = Downloads.Get(url);
        // The 15 seconds are a last guard far above the deadline, so that a download which never
        // ends fails with its address instead of hanging the run.
        Assert.True(host.RunUntilAsync(() => operation.IsDone, TimeSpan.FromSeconds(15)), $"{url} never finished");
        return (operation, clock.Elapsed);
    }
}
