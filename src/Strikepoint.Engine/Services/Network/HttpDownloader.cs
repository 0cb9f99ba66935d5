using System.Net.Sockets;

namespace Strikepoint.Engine;

/// <summary>
/// Downloads http, https and file addresses in the background and completes them on the main thread. Every
/// download is bounded by <see cref="DownloadLimits"/>: the size cap is enforced while reading, and the overall
/// deadline and the stall limit end a body that trickles or never ends, each with an error text that says so.
/// Redirects are followed here, not by the client, so one to another kind of address (a <c>file:</c> one, say) is
/// refused in words; file addresses open regular files only, under the same limits.
/// </summary>
public sealed class HttpDownloader : IDownloader, IDisposable
{
    /// <summary>Most redirects followed for one download.</summary>
    public const int MaxRedirects = 10;

    private readonly HttpClient _client;
    /// <summary>
    /// Invoked from background threads, so it must accept calls from any thread and run the action
    /// on the main one, where DownloadOperation expects to be completed.
    /// </summary>
    private readonly Action<Action> _post;

    /// <summary>Creates a downloader that posts completions through <paramref name="post"/>.</summary>
    public HttpDownloader(Action<Action> post, DownloadLimits? limits = null)
    {
        _post = post;
        Limits = limits ?? DownloadLimits.Default;
        // Time is bounded per download below; the client's own timeout would only blur which limit was hit.
        _client = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>The bounds every download runs under.</summary>
    public DownloadLimits Limits { get; }

    /// <inheritdoc/>
    public DownloadOperation Start(string url)
    {
        var operation = new DownloadOperation(url);
        // The task is discarded, so an exception escaping FetchAsync would go unseen and leave the
        // operation unfinished. Task.Run also keeps the synchronous start, such as the file
        // existence check, off the caller's thread.
        _ = Task.Run(() => FetchAsync(operation));
        return operation;
    }

    private async Task FetchAsync(DownloadOperation operation)
    {
        var body = new BodyReader(Limits);
        try
        {
            if (!Uri.TryCreate(operation.Url, UriKind.Absolute, out var uri))
            {
                Finish(operation, null, "Malformed URL", 0);
                return;
            }

            if (uri.IsFile)
            {
                await FetchFileAsync(operation, uri, body).ConfigureAwait(false);
                return;
            }

            if (uri.Scheme is not ("http" or "https"))
            {
                Finish(operation, null, $"Unsupported protocol: {uri.Scheme}", 0);
                return;
            }

            body.StartWait();
            using var response = await SendFollowingRedirectsAsync(uri, body.Token).ConfigureAwait(false);
            if (response.Refusal is { } refusal)
            {
                Finish(operation, null, refusal, response.Status);
                return;
            }

            var message = response.Message!;
            var status = (int)message.StatusCode;
            if (!message.IsSuccessStatusCode)
            {
                Finish(operation, null, $"HTTP/1.1 {status} {message.ReasonPhrase}", status);
                return;
            }

            var declared = message.Content.Headers.ContentLength;
            if (declared > Limits.MaxBytes)
            {
                Finish(operation, null, $"Response too large: {declared} bytes declared, the limit is {Limits.MaxBytes}", status);
                return;
            }

            await using var stream = await message.Content.ReadAsStreamAsync(body.Token).ConfigureAwait(false);
            if (await body.ReadAsync(stream).ConfigureAwait(false) is { } error)
            {
                Finish(operation, null, error, status);
                return;
            }

            if (declared is { } length && body.Received != length)
            {
                Finish(operation, null, $"Response ended early: received {body.Received} of {length} bytes", status);
                return;
            }

            Finish(operation, body.ToArray(), null, status);
        }
        catch (OperationCanceledException)
        {
            Finish(operation, null, body.TimeoutText(), 0);
        }
        catch (HttpRequestException ex)
        {
            Finish(operation, null, DescribeRequestFailure(ex, body), 0);
        }
        catch (IOException ex)
        {
            Finish(operation, null, DescribeBodyFailure(ex, body), 0);
        }
        catch (UnauthorizedAccessException ex)
        {
            Finish(operation, null, $"Access denied: {ex.Message}", 0);
        }
        catch (Exception ex)
        {
            // Whatever goes wrong, the operation must finish, or the routine waiting on it waits forever.
            Finish(operation, null, $"Download failed: {ex.Message}", 0);
        }
        finally
        {
            body.Dispose();
        }
    }

    private async Task<RedirectedResponse> SendFollowingRedirectsAsync(Uri uri, CancellationToken token)
    {
        for (var hops = 0; ; hops++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (status is not (301 or 302 or 303 or 307 or 308) || response.Headers.Location is not { } location)
            {
                return new RedirectedResponse(response, null, status);
            }

            response.Dispose();
            if (hops == MaxRedirects)
            {
                return new RedirectedResponse(null, $"Too many redirects: more than {MaxRedirects}", status);
            }

            var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
            if (next.Scheme is not ("http" or "https"))
            {
                return new RedirectedResponse(null, $"Redirect refused: {uri.Scheme} address redirected to another scheme ({next.Scheme}); only http and https redirects are followed", status);
            }

            uri = next;
        }
    }

    private async Task FetchFileAsync(DownloadOperation operation, Uri uri, BodyReader body)
    {
        if (!File.Exists(uri.LocalPath))
        {
            Finish(operation, null, "Cannot connect to destination host: file not found", 0);
            return;
        }

        if (!FileKind.IsRegularFile(uri.LocalPath))
        {
            Finish(operation, null, "Cannot read the address: not a regular file (a device, pipe or socket)", 0);
            return;
        }

        // Opening a pipe blocks until someone writes to it: should the check above miss one, the open waits under
        // the same stall limit and deadline as a server's answer. Devices and files that are still growing report no
        // useful length, so the cap is counted while reading.
        body.StartWait();
        await using var stream = await Task.Run(
            () => new FileStream(uri.LocalPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, useAsync: true)).WaitAsync(body.Token).ConfigureAwait(false);
        if (await body.ReadAsync(stream).ConfigureAwait(false) is { } error)
        {
            Finish(operation, null, error, 0);
            return;
        }

        Finish(operation, body.ToArray(), null, 200);
    }

    private static string DescribeRequestFailure(HttpRequestException ex, BodyReader body) => ex.HttpRequestError switch
    {
        HttpRequestError.NameResolutionError => $"Cannot resolve destination host: {ex.Message}",
        HttpRequestError.ConnectionError => $"Cannot connect to destination host: {ex.Message}",
        HttpRequestError.ResponseEnded => $"Connection closed before the response was complete ({body.Received} bytes received)",
        HttpRequestError.SecureConnectionError => $"Secure connection failed: {ex.Message}",
        HttpRequestError.InvalidResponse => $"Invalid response: {ex.Message}",
        _ => $"Request failed: {ex.Message}",
    };

    private static string DescribeBodyFailure(IOException ex, BodyReader body)
    {
        if (ex is HttpIOException { HttpRequestError: HttpRequestError.ResponseEnded })
        {
            return $"Response ended early: connection closed after {body.Received} bytes";
        }

        // Starts at the exception itself and follows the inner ones, because a socket error
        // usually arrives wrapped in an IOException.
        for (Exception? inner = ex; inner is not null; inner = inner.InnerException)
        {
            if (inner is SocketException { SocketErrorCode: SocketError.ConnectionReset })
            {
                return $"Connection reset by the server while receiving the body ({body.Received} bytes received)";
            }
        }

        return $"Connection lost while receiving the body ({body.Received} bytes received): {ex.Message}";
    }

    /// <summary>
    /// An empty array still counts as a body, so an empty file succeeds. Should disposing a stream
    /// throw after a result was posted, a second call follows; the operation ignores whichever
    /// completion runs after the first.
    /// </summary>
    private void Finish(DownloadOperation operation, byte[]? body, string? error, int status) =>
        _post(() =>
        {
            if (body is not null && error is null)
            {
                operation.Succeed(body, status);
            }
            else
            {
                operation.Fail(error ?? "Unknown error", status);
            }
        });

    /// <inheritdoc/>
    public void Dispose() => _client.Dispose();

    // The final answer of a chain of redirects, or why the chain was not followed to its end.
    private sealed record RedirectedResponse(HttpResponseMessage? Message, string? Refusal, int Status) : IDisposable
    {
        public void Dispose() => Message?.Dispose();
    }
}
