/*
 * Answers HTTP requests over a raw loopback socket, so that a test can have a body stall, break
 * off or lie about its length. The constructor starts listening and leaves AcceptAsync running in
 * the background; it gives each connection its own ServeAsync task. That task reads one request,
 * picks a behaviour by its path and closes the connection. ServeSizedAsync is asked first for the
 * paths that carry a parameter, then the switch handles the fixed ones. The accept loop and the
 * endless waits share one cancellation source, which Dispose triggers.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Strikepoint.Engine.Tests;

/// <summary>
/// A loopback HTTP server of the tests' own that misbehaves on purpose, by path: bodies that stall, trickle,
/// end short (closed or held open), flood without end, or are cut by a reset.
/// </summary>
internal sealed class FaultyServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers of parallel tests don't collide; Url
    /// reads the chosen port back.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();

    public FaultyServer()
    {
        // Must come before the accept loop and before any call to Url: the real port is known only
        // once the listener is bound.
        _listener.Start();
        _ = Task.Run(AcceptAsync);
    }

    /// <summary>
    /// The path follows the port directly, so it needs its leading slash.
    /// </summary>
    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}{path}";

    /// <summary>Bytes the flood has written so far (what the client accepted before it stopped reading).</summary>
    public long FloodSent => Interlocked.Read(ref _floodSent);

    /// <summary>
    /// Connection tasks add to it while a test reads it, hence Interlocked; chunk framing is not
    /// counted.
    /// </summary>
    private long _floodSent;

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception ex) when (ex is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // Dispose ends the loop this way, through the cancelled token or the stopped
                // listener.
                return;
            }

            // Not awaited, so a stalled connection doesn't hold up the next one, such as the one
            // that follows a redirect.
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        // Closes the connection on every way out; for "/short-closed" this is the very thing that
        // cuts the body short.
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var path = await ReadRequestPathAsync(stream);
            var token = _stop.Token;
            if (await ServeSizedAsync(stream, path, token))
            {
                return;
            }

            switch (path)
            {
                case "/ok":
                    await SendAsync(stream, Head(10) + "0123456789");
                    break;
                case "/loop":
                    // Points back at itself, so only a client's own redirect limit ends the chain.
                    await SendAsync(stream, "HTTP/1.1 302 Found\r\nLocation: /loop\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
                    break;
                case "/bom":
                    // 13 is the three bytes of the mark plus the ten of "remote BOM".
                    await SendAsync(stream, Head(13), [0xEF, 0xBB, 0xBF, .. "remote BOM"u8]);
                    break;
                case "/stalled":
                    // Headers, a little of the body, then silence with the connection open.
                    await SendAsync(stream, Head(1000) + "0123456789");
                    await Task.Delay(Timeout.Infinite, token);
                    break;
                case "/trickle":
                    // A byte at a time, each well inside the stall limit, never finishing.
                    await SendAsync(stream, Head(100_000));
                    // At 50 ms a byte the declared 100,000 bytes would take over 80 minutes; a
                    // failed write or Dispose ends the loop sooner.
                    while (true)
                    {
                        await SendAsync(stream, "x");
                        await Task.Delay(50, token);
                    }
                case "/short-closed":
                    // The client has 10 of 1000 bytes when the stream ends.
                    await SendAsync(stream, Head(1000) + "0123456789");
                    break;
                case "/short-open":
                    await SendAsync(stream, Head(1000) + "0123456789");
                    await Task.Delay(Timeout.Infinite, token);
                    break;
                case "/flood":
                    await SendAsync(stream, "HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\nConnection: close\r\n\r\n");
                    // Chunk sizes are written in hexadecimal, so 65536 goes out as "10000". The
                    // chunk is built once and sent again and again.
                    var chunk = Encoding.ASCII.GetBytes($"{65536:x}\r\n{new string('f', 65536)}\r\n");
                    while (true)
                    {
                        await stream.WriteAsync(chunk, token);
                        // Counted only after the write completes, so the total stands still once
                        // the client stops reading and the socket buffers are full.
                        Interlocked.Add(ref _floodSent, 65536);
                    }
                case "/declared-huge":
                    // 10 GiB, beyond the range of an int, with no body behind it: the declared
                    // length is all the client has to go by.
                    await SendAsync(stream, Head(10L * 1024 * 1024 * 1024));
                    await Task.Delay(Timeout.Infinite, token);
                    break;
                case "/reset":
                    await SendAsync(stream, Head(1000) + "0123456789");
                    // Leaves the client time to read the headers and first bytes before the reset.
                    await Task.Delay(100, token);
                    // Lingering for zero seconds makes the close send a reset, which the client
                    // sees as a connection error and not as an early end of stream.
                    client.LingerState = new LingerOption(true, 0);
                    client.Client.Close();
                    break;
                case "/headers-never":
                    await Task.Delay(Timeout.Infinite, token);
                    break;
                default:
                    await SendAsync(stream, "HTTP/1.1 404 Not Found\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
                    break;
            }
        }
        catch (Exception ex) when (ex is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The client hung up, as the tests expect it to.
        }
    }

    // "/chunked/N": N bytes in 64 KiB chunks, no length declared; "/sized/N": N bytes with their length declared;
    // "/redirect/ADDRESS": a 302 to ADDRESS.
    private static async Task<bool> ServeSizedAsync(NetworkStream stream, string path, CancellationToken token)
    {
        if (path.StartsWith("/redirect/", StringComparison.Ordinal))
        {
            // The address is unescaped here, so a test has to percent-encode it in the path.
            await SendAsync(stream, $"HTTP/1.1 302 Found\r\nLocation: {Uri.UnescapeDataString(path["/redirect/".Length..])}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
            return true;
        }

        var chunked = path.StartsWith("/chunked/", StringComparison.Ordinal);
        if (!chunked && !path.StartsWith("/sized/", StringComparison.Ordinal))
        {
            return false;
        }

        var length = long.Parse(path[(path.LastIndexOf('/') + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        await SendAsync(stream, chunked ? "HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\nConnection: close\r\n\r\n" : Head(length));
        var block = new byte[65536];
        Array.Fill(block, (byte)'b');
        // For 150000 bytes the blocks are 65536, 65536 and 18928; for 0 the loop is skipped and
        // the body is empty.
        for (var left = length; left > 0;)
        {
            var size = (int)Math.Min(left, block.Length);
            if (chunked)
            {
                await stream.WriteAsync(Encoding.ASCII.GetBytes($"{size:x}\r\n"), token);
            }

            await stream.WriteAsync(block.AsMemory(0, size), token);
            if (chunked)
            {
                await stream.WriteAsync("\r\n"u8.ToArray(), token);
            }

            left -= size;
        }

        if (chunked)
        {
            // A chunk of size zero marks the end of the body; without it a complete answer would
            // look cut off.
            await stream.WriteAsync("0\r\n\r\n"u8.ToArray(), token);
        }

        await stream.FlushAsync(token);
        return true;
    }

    private static string Head(long length) => $"HTTP/1.1 200 OK\r\nContent-Length: {length}\r\nConnection: close\r\n\r\n";

    /// <summary>
    /// Bytes outside ASCII have to go through the second parameter, because the ASCII encoder would
    /// turn them into question marks.
    /// </summary>
    private static async Task SendAsync(NetworkStream stream, string text, byte[]? more = null)
    {
        await stream.WriteAsync(Encoding.ASCII.GetBytes(text));
        if (more is not null)
        {
            await stream.WriteAsync(more);
        }

        await stream.FlushAsync();
    }

    private static async Task<string> ReadRequestPathAsync(NetworkStream stream)
    {
        var seen = new StringBuilder();
        var one = new byte[1];
        // Reads single bytes up to the blank line that ends the headers; a read of zero means the
        // client closed early.
        while (!seen.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await stream.ReadAsync(one) == 1)
        {
            seen.Append((char)one[0]);
        }

        // "GET /ok HTTP/1.1" gives "/ok"; an empty request gives "/", which is answered with a
        // 404.
        var requestLine = seen.ToString().Split("\r\n")[0].Split(' ');
        return requestLine.Length > 1 ? requestLine[1] : "/";
    }
}
