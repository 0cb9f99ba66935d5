/*
 * Checks downloads through the runtime's default downloader against a small local HTTP server,
 * local files and addresses that must fail. The constructor starts the server loop in the
 * background, and Dispose closes the listener, which ends the loop. Download fetches each address
 * twice, once from a coroutine and once with a completion handler, so both ways of waiting are
 * covered. The last test uses a scripted downloader instead, because only the handlers matter
 * there.
 */
using System.Collections;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Strikepoint.Engine.Tests;

public sealed class DownloadTests : IDisposable
{
    private readonly HttpListener _server = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so the port is known when the prefix is
    /// registered.
    /// </summary>
    private readonly int _port = FreePort();

    public DownloadTests()
    {
        _server.Prefixes.Add($"http://127.0.0.1:{_port}/");
        _server.Start();
        // Not awaited: the loop runs beside the test until the listener is closed.
        _ = Task.Run(ServeAsync);
    }

    public void Dispose() => _server.Close();

    private async Task ServeAsync()
    {
        while (_server.IsListening)
        {
            HttpListenerContext context;
            try
            {
                // Closing the listener makes a pending wait throw, and that is the normal way out
                // of this loop.
                context = await _server.GetContextAsync();
            }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            // Only /config.txt exists. Other paths get a 404 that still carries a body, so the
            // failure test also shows that an error page is not delivered as content.
            var found = context.Request.Url!.AbsolutePath == "/config.txt";
            context.Response.StatusCode = found ? 200 : 404;
            var body = Encoding.UTF8.GetBytes(found ? "remote config" : "not here");
            await context.Response.OutputStream.WriteAsync(body);
            context.Response.Close();
        }
    }

    /// <summary>
    /// Binding to port 0 lets the system choose an unused port. The probe is stopped before
    /// returning, so nothing listens there until a caller does.
    /// </summary>
    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>
    /// Waits for a download the way game code does, from a coroutine on a game object.
    /// </summary>
    private sealed class Fetcher : Behaviour
    {
        public DownloadOperation? Result;
        public long FramesWhileWaiting;

        public IEnumerator Fetch(string url)
        {
            var operation = Downloads.Get(url);
            while (!operation.IsDone)
            {
                FramesWhileWaiting++;
                // Yielding null resumes on the next frame, so the wait never blocks the thread
                // that steps the host.
                yield return null;
            }

            // The operation is already done here. Yielding it checks that the coroutine goes on
            // from a finished operation instead of waiting for good.
            yield return operation;
            Result = operation;
        }
    }

    /// <summary>
    /// Returns the operation that the coroutine fetched. The host is disposed on return, so the
    /// callers read the result after its runtime has gone.
    /// </summary>
    private static DownloadOperation Download(string url)
    {
        using var host = new HeadlessHost(new RuntimeOptions
        {
            PersistentDataPath = EngineHarness.TempDir(),
            Settings = new MemorySettingsStore(),
            ThrowOnError = true,
        });
        // No downloader is set in the options, so this proves that the requests below really go
        // over HTTP or the file system.
        Assert.IsType<HttpDownloader>(host.Runtime.Downloader);
        var fetcher = new GameObject("fetcher").AddComponent<Fetcher>();
        var thread = Environment.CurrentManagedThreadId;
        // Stands for "not called yet", since managed thread ids are positive.
        var completedOn = -1;
        fetcher.StartCoroutine(fetcher.Fetch(url));
        Assert.True(host.RunUntilAsync(() => fetcher.Result is not null, TimeSpan.FromSeconds(20)), $"{url} never finished");
        Downloads.Get(url).Completed += _ => completedOn = Environment.CurrentManagedThreadId;
        Assert.True(host.RunUntilAsync(() => completedOn >= 0, TimeSpan.FromSeconds(20)));
        // The handler must run on the thread that steps the host, not on a pool thread, so that it
        // can touch game objects.
        Assert.Equal(thread, completedOn);
        return fetcher.Result!;
    }

    [Theory]
    [InlineData("404", "404")]
    [InlineData("refused", "Cannot connect")]
    [InlineData("missing file", "not found")]
    [InlineData("malformed", "Malformed")]
    public void FailuresAreReportedAsAnErrorText(string kind, string errorPart)
    {
        // The refused case asks for a port that was just released, so no server answers. The last
        // arm serves "malformed" with text that is no address at all.
        var url = kind switch
        {
            "404" => $"http://127.0.0.1:{_port}/missing.txt",
            "refused" => $"http://127.0.0.1:{FreePort()}/config.txt",
            "missing file" => new Uri(Path.Combine(EngineHarness.TempDir(), "absent.txt")).AbsoluteUri,
            _ => "not a url",
        };

        var result = Download(url);
        Assert.NotNull(result.Error);
        Assert.Contains(errorPart, result.Error, StringComparison.OrdinalIgnoreCase);
        Assert.Empty(result.Bytes);
        // Text is empty rather than null after a failure.
        Assert.Equal("", result.Text);
    }

    [Fact]
    public void HttpAndFileAddressesDeliverTheirBody()
    {
        var http = Download($"http://127.0.0.1:{_port}/config.txt");
        Assert.Null(http.Error);
        Assert.Equal(200, http.StatusCode);
        Assert.Equal("remote config", http.Text);

        // Path.Combine gives a platform path, which Uri turns into the file address that the
        // downloader expects.
        var file = Path.Combine(EngineHarness.TempDir(), "local.bin");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, [1, 2, 3]);
        var local = Download(new Uri(file).AbsoluteUri);
        Assert.Null(local.Error);
        Assert.Equal([1, 2, 3], local.Bytes);
    }

    [Fact]
    public void AFailingCompletionHandlerIsLoggedAndTheOthersStillRun()
    {
        using var host = EngineHarness.Forgiving();
        ((ScriptedDownloader)host.Runtime.Downloader).Serve("http://x/a", "a");
        var ran = false;
        var operation = Downloads.Get("http://x/a");
        // The throwing handler is added first, so the second one runs only if the exception is
        // caught for each handler separately.
        operation.Completed += _ => throw new InvalidOperationException("handler broke");
        operation.Completed += _ => ran = true;
        // The scripted answer is delivered while the host steps, so both handlers are in place
        // before the operation completes.
        host.Step(3);
        Assert.True(ran);
        Assert.Contains(host.LogLines, l => l.Contains("handler broke", StringComparison.Ordinal));
    }
}
