using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Strikepoint.AdSandbox.Backend;

/// <summary>
/// The loopback HTTP server that stands in for the ad backend: it serves the remote configuration documents and
/// the promo images. It only ever binds 127.0.0.1 and only serves what it was given, never arbitrary files.
/// </summary>
public sealed class SandboxBackend : IDisposable
{
    /// <summary>
    /// The base of every backend address in the shipped documents. The name is reserved and never resolves, so an
    /// address reaches a backend only through <see cref="SandboxRoutingDownloader"/>, which sends it to this run's
    /// own backend; no two runs on one machine can share a backend by accident.
    /// </summary>
    public const string PlaceholderBase = "http://sandbox.invalid";

    /// <summary>Sets a fixed port for the game's backend (for a look at it from outside); unset, each run takes a free one.</summary>
    public const string PortVariable = "STRIKEPOINT_SANDBOX_PORT";

    private const int FreePortAttempts = 10;

    private const string AnyPath = "*";

    private readonly ConcurrentDictionary<string, byte[]> _content = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, BackendFault> _faults = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> _requests = new();
    private HttpListener? _listener;
    private CancellationTokenSource? _stopping;
    private Task? _loop;
    private readonly bool _freePort;

    /// <summary>A backend for <paramref name="port"/>; 0 takes a free loopback port when it starts.</summary>
    public SandboxBackend(int port = 0)
    {
        Port = port;
        _freePort = port == 0;
    }

    public int Port { get; private set; }

    /// <summary>Base address, without a trailing slash, such as http://127.0.0.1:50123.</summary>
    public string BaseAddress => $"http://127.0.0.1:{Port}";

    public bool IsRunning => _listener is { IsListening: true };

    /// <summary>Why the last <see cref="Start"/> failed, for the caller's log.</summary>
    public string? StartError { get; private set; }

    /// <summary>Delay of a <see cref="BackendFault.Slow"/> answer.</summary>
    public TimeSpan SlowDelay { get; set; } = TimeSpan.FromSeconds(2);

    /// <summary>
    /// The most recent requested paths, in arrival order: at most <see cref="RequestRecordCapacity"/> of them, each
    /// cut to <see cref="RecordedPathLength"/> characters, so no client can grow the game's memory through it.
    /// </summary>
    public IReadOnlyList<string> Requests => [.. _requests];

    /// <summary>How many requested paths <see cref="Requests"/> keeps.</summary>
    public int RequestRecordCapacity { get; set; } = 1024;

    /// <summary>Longest path kept in <see cref="Requests"/>.</summary>
    public const int RecordedPathLength = 256;

    /// <summary>The port from <see cref="PortVariable"/>, or 0 (a free port) when unset or invalid.</summary>
    public static int PortFromEnvironment() =>
        int.TryParse(Environment.GetEnvironmentVariable(PortVariable), out var port) && port is > 0 and < 65536 ? port : 0;

    /// <summary>Starts a backend on a free loopback port; for tests.</summary>
    public static SandboxBackend StartOnFreePort()
    {
        var backend = new SandboxBackend();
        if (!backend.Start())
        {
            backend.Dispose();
            throw new InvalidOperationException("No free loopback port for the sandbox backend: " + backend.StartError);
        }

        return backend;
    }

    /// <summary>A backend serving the shipped sandbox content (the assets folder's "sandbox" folder); not started.</summary>
    public static SandboxBackend ForShippedAssets(string assetsPath, int port)
    {
        var backend = new SandboxBackend(port);
        var root = Path.Combine(assetsPath, "sandbox");
        if (Directory.Exists(root))
        {
            backend.ServeDirectory(root);
        }

        return backend;
    }

    public string Url(string path) => BaseAddress + Normalise(path);

    public void SetContent(string path, byte[] body) => _content[Normalise(path)] = body;

    public void SetContent(string path, string body) => SetContent(path, System.Text.Encoding.UTF8.GetBytes(body));

    public void RemoveContent(string path) => _content.TryRemove(Normalise(path), out _);

    /// <summary>Serves every file under <paramref name="root"/> at its relative path, as the files are now.</summary>
    public void ServeDirectory(string root)
    {
        var full = Path.GetFullPath(root);
        foreach (var file in Directory.EnumerateFiles(full, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(full, file).Replace(Path.DirectorySeparatorChar, '/');
            SetContent(relative, File.ReadAllBytes(file));
        }
    }

    /// <summary>Makes <paramref name="path"/> misbehave; "*" applies to every path without a fault of its own.</summary>
    public void SetFault(string path, BackendFault fault)
    {
        var key = path == AnyPath ? AnyPath : Normalise(path);
        if (fault == BackendFault.None)
        {
            _faults.TryRemove(key, out _);
        }
        else
        {
            _faults[key] = fault;
        }
    }

    public void ClearFaults() => _faults.Clear();

    /// <summary>
    /// Starts listening. A backend made for port 0 takes a free loopback port (trying again should another process
    /// take it first). Returns false, with <see cref="StartError"/> set, when no port can be had.
    /// </summary>
    public bool Start()
    {
        if (IsRunning)
        {
            return true;
        }

        for (var attempt = 0; attempt < (_freePort ? FreePortAttempts : 1); attempt++)
        {
            if (_freePort)
            {
                Port = FreePort();
            }

            if (TryListen())
            {
                return true;
            }
        }

        return false;
    }

    private bool TryListen()
    {
        var listener = new HttpListener();
        listener.Prefixes.Add(BaseAddress + "/");
        try
        {
            listener.Start();
        }
        catch (Exception e) when (e is HttpListenerException or SocketException or ObjectDisposedException)
        {
            StartError = $"sandbox backend cannot listen on {BaseAddress}: {e.Message}";
            listener.Close();
            return false;
        }

        StartError = null;
        _listener = listener;
        _stopping = new CancellationTokenSource();
        _loop = Task.Run(() => AcceptLoop(listener, _stopping.Token));
        return true;
    }

    public void Dispose()
    {
        if (_listener is null)
        {
            return;
        }

        _stopping?.Cancel();
        _listener.Close();
        try
        {
            _loop?.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // The loop ends with the listener; its exceptions carry nothing the caller can act on.
        }

        _stopping?.Dispose();
        _listener = null;
    }

    private async Task AcceptLoop(HttpListener listener, CancellationToken stopping)
    {
        while (!stopping.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            _ = Task.Run(() => Answer(context, stopping), CancellationToken.None);
        }
    }

    private void Record(string path)
    {
        _requests.Enqueue(path.Length > RecordedPathLength ? path[..RecordedPathLength] : path);
        while (_requests.Count > RequestRecordCapacity && _requests.TryDequeue(out _))
        {
        }
    }

    private async Task Answer(HttpListenerContext context, CancellationToken stopping)
    {
        var response = context.Response;
        try
        {
            var path = Normalise(context.Request.Url?.AbsolutePath ?? "/");
            Record(path);
            var fault = _faults.TryGetValue(path, out var own) ? own : _faults.GetValueOrDefault(AnyPath);
            switch (fault)
            {
                case BackendFault.Drop:
                    await DropMidAnswer(response).ConfigureAwait(false);
                    return;
                case BackendFault.NotFound:
                    await Send(response, 404, []).ConfigureAwait(false);
                    return;
                case BackendFault.Slow:
                    await Task.Delay(SlowDelay, stopping).ConfigureAwait(false);
                    break;
            }

            if (context.Request.HttpMethod is not ("GET" or "HEAD"))
            {
                await Send(response, 405, []).ConfigureAwait(false);
            }
            else if (_content.TryGetValue(path, out var body))
            {
                await Send(response, 200, context.Request.HttpMethod == "HEAD" ? [] : body, ContentType(path)).ConfigureAwait(false);
            }
            else
            {
                await Send(response, 404, []).ConfigureAwait(false);
            }
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or OperationCanceledException or IOException)
        {
            // The client went away or the backend is stopping; nothing to answer.
            response.Abort();
        }
    }

    // The listener always completes a bare abort with a default answer, so promise a body, send part of it and
    // cut the connection: the client sees the transfer break off.
    private static async Task DropMidAnswer(HttpListenerResponse response)
    {
        response.StatusCode = 200;
        response.ContentLength64 = 4096;
        await response.OutputStream.WriteAsync(new byte[16]).ConfigureAwait(false);
        await response.OutputStream.FlushAsync().ConfigureAwait(false);
        response.Abort();
    }

    private static async Task Send(HttpListenerResponse response, int status, byte[] body, string contentType = "text/plain")
    {
        response.StatusCode = status;
        response.ContentType = contentType;
        response.ContentLength64 = body.Length;
        await response.OutputStream.WriteAsync(body).ConfigureAwait(false);
        response.Close();
    }

    private static string ContentType(string path) => Path.GetExtension(path).ToLowerInvariant() switch
    {
        ".png" => "image/png",
        ".xml" => "text/plain; charset=utf-8",
        _ => "application/octet-stream",
    };

    private static string Normalise(string path) => path.StartsWith('/') ? path : "/" + path;

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
