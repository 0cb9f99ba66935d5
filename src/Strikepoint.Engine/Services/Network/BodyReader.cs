namespace Strikepoint.Engine;

/// <summary>
/// Reads one download's body under its limits: stops at the size cap, and cancels when the deadline passes or
/// no bytes arrive within the stall limit, remembering which of the two it was.
/// </summary>
internal sealed class BodyReader : IDisposable
{
    private const int ChunkBytes = 64 * 1024;

    private readonly DownloadLimits _limits;
    private readonly CancellationTokenSource _deadline;
    private readonly CancellationTokenSource _stall = new();
    private readonly CancellationTokenSource _either;
    private readonly MemoryStream _buffer = new();

    public BodyReader(DownloadLimits limits)
    {
        _limits = limits;
        _deadline = new CancellationTokenSource(limits.Deadline);
        _either = CancellationTokenSource.CreateLinkedTokenSource(_deadline.Token, _stall.Token);
    }

    public CancellationToken Token => _either.Token;

    public long Received => _buffer.Length;

    /// <summary>Starts (or restarts) the wait for the next bytes.</summary>
    public void StartWait() => _stall.CancelAfter(_limits.StallLimit);

    /// <summary>Reads the whole stream; returns an error text when the size cap is passed.</summary>
    public async Task<string?> ReadAsync(Stream stream)
    {
        var chunk = new byte[ChunkBytes];
        while (true)
        {
            StartWait();
            var read = await stream.ReadAsync(chunk, Token).ConfigureAwait(false);
            if (read == 0)
            {
                return null;
            }

            if (_buffer.Length + read > _limits.MaxBytes)
            {
                return $"Response too large: more than {_limits.MaxBytes} bytes";
            }

            _buffer.Write(chunk, 0, read);
        }
    }

    public byte[] ToArray() => _buffer.ToArray();

    public string TimeoutText() => _deadline.IsCancellationRequested
        ? $"Request timeout: the download took longer than {_limits.Deadline.TotalSeconds:0.###} s ({Received} bytes received)"
        : Received == 0
            ? $"Request timeout: no answer within {_limits.StallLimit.TotalSeconds:0.###} s"
            : $"Request timeout: the body stalled for {_limits.StallLimit.TotalSeconds:0.###} s ({Received} bytes received)";

    public void Dispose()
    {
        _either.Dispose();
        _stall.Dispose();
        _deadline.Dispose();
        _buffer.Dispose();
    }
}
