namespace Strikepoint.Engine;

/// <summary>Downloads http, https and file addresses in the background and completes them on the main thread.</summary>
public sealed class HttpDownloader : IDownloader, IDisposable
{
    private readonly HttpClient _client;
    private readonly Action<Action> _post;

    /// <summary>Creates a downloader that posts completions through <paramref name="post"/>.</summary>
    public HttpDownloader(Action<Action> post, TimeSpan? timeout = null)
    {
        _post = post;
        _client = new HttpClient { Timeout = timeout ?? TimeSpan.FromSeconds(15) };
    }

    /// <summary>Largest body accepted, in bytes.</summary>
    public long MaxBytes { get; init; } = 32 * 1024 * 1024;

    /// <inheritdoc/>
    public DownloadOperation Start(string url)
    {
        var operation = new DownloadOperation(url);
        _ = Task.Run(() => FetchAsync(operation));
        return operation;
    }

    private async Task FetchAsync(DownloadOperation operation)
    {
        try
        {
            if (!Uri.TryCreate(operation.Url, UriKind.Absolute, out var uri))
            {
                Finish(operation, null, "Malformed URL", 0);
                return;
            }

            if (uri.IsFile)
            {
                if (!File.Exists(uri.LocalPath))
                {
                    Finish(operation, null, "Cannot connect to destination host: file not found", 0);
                    return;
                }

                Finish(operation, await File.ReadAllBytesAsync(uri.LocalPath).ConfigureAwait(false), null, 200);
                return;
            }

            if (uri.Scheme is not ("http" or "https"))
            {
                Finish(operation, null, $"Unsupported protocol: {uri.Scheme}", 0);
                return;
            }

            using var response = await _client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                Finish(operation, null, $"HTTP/1.1 {status} {response.ReasonPhrase}", status);
                return;
            }

            if (response.Content.Headers.ContentLength > MaxBytes)
            {
                Finish(operation, null, "Response too large", status);
                return;
            }

            var body = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            Finish(operation, body.LongLength > MaxBytes ? null : body, body.LongLength > MaxBytes ? "Response too large" : null, status);
        }
        catch (TaskCanceledException)
        {
            Finish(operation, null, "Request timeout", 0);
        }
        catch (HttpRequestException ex)
        {
            Finish(operation, null, $"Cannot connect to destination host: {ex.Message}", 0);
        }
        catch (IOException ex)
        {
            Finish(operation, null, $"Connection error: {ex.Message}", 0);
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
    }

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
