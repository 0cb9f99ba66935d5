/*
 * Start returns an unfinished operation at once, while FetchAsync runs in the background and sorts
 * the address into file, http(s) or rejected. Both accepted kinds feed a stream to one BodyReader
 * per download, whose token can cancel the work and whose byte count appears in error texts. Each
 * outcome, body or error text, leaves through Finish, which posts a callback, so background code
 * reads the operation's address but never changes its state. The HttpClient is shared by all
 * downloads of this instance and lives until Dispose.
 */
using System.Net.Sockets;

namespace Strikepoint.Engine;

/// <summary>
/// Downloads http, https and file addresses in the background and completes them on the main thread. Every
/// download is bounded by <see cref="DownloadLimits"/>: the size cap is enforced while reading, and the overall
/// deadline and the stall limit end a body that trickles or never ends, each with an error text that says so.
/// </summary>
public sealed class HttpDownloader : IDownloader, IDisposable
{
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
        _client = new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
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
        // Created outside the try so the catch clauses can still ask it for the timeout text and
        // byte count; the finally disposes it after them.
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

            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            body.StartWait();
            // Returning once the headers are in lets status and declared size be checked before
            // the body is fetched. The default option would buffer the body first, ahead of the
            // reader that counts it.
            using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, body.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                Finish(operation, null, $"HTTP/1.1 {status} {response.ReasonPhrase}", status);
                return;
            }

            var declared = response.Content.Headers.ContentLength;
            // A missing length is null and compares false, so such a body is bounded only while it
            // is read. With the default limit, 33554432 declared bytes pass and 33554433 are
            // refused.
            if (declared > Limits.MaxBytes)
            {
                Finish(operation, null, $"Response too large: {declared} bytes declared, the limit is {Limits.MaxBytes}", status);
                return;
            }

            await using var stream = await response.Content.ReadAsStreamAsync(body.Token).ConfigureAwait(false);
            if (await body.ReadAsync(stream).ConfigureAwait(false) is { } error)
            {
                Finish(operation, null, error, status);
                return;
            }

            // Catches a stream that ends without an exception but short: 1000 declared and 600
            // received gives "received 600 of 1000 bytes". Without a declared length there is
            // nothing to compare.
            if (declared is { } length && body.Received != length)
            {
                Finish(operation, null, $"Response ended early: received {body.Received} of {length} bytes", status);
                return;
            }

            Finish(operation, body.ToArray(), null, status);
        }
        catch (OperationCanceledException)
        {
            // Cancellation is reported as a time limit, with status 0 even if headers had already
            // arrived.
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

    /// <summary>
    /// Exceptions from opening or reading pass through the await to FetchAsync's catch clauses.
    /// Success reports 200, as for a web download, and failures report 0.
    /// </summary>
    private async Task FetchFileAsync(DownloadOperation operation, Uri uri, BodyReader body)
    {
        if (!File.Exists(uri.LocalPath))
        {
            Finish(operation, null, "Cannot connect to destination host: file not found", 0);
            return;
        }

        // Devices and files that are still growing report no useful length: the cap is counted while reading.
        await using var stream = new FileStream(uri.LocalPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, useAsync: true);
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
}
