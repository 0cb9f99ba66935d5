using System.Text;

namespace Strikepoint.Engine;

/// <summary>
/// A download in progress. Yield it from a routine to wait for it; when done, either <see cref="Error"/> holds a
/// text or <see cref="Bytes"/> and <see cref="Text"/> hold the body. Completion always arrives on the main thread.
/// </summary>
public sealed class DownloadOperation : YieldInstruction
{
    private byte[] _bytes = [];
    private string? _text;

    /// <summary>Creates an operation for <paramref name="url"/>.</summary>
    public DownloadOperation(string url) => Url = url;

    /// <summary>The requested address.</summary>
    public string Url { get; }

    /// <summary>True once finished, successfully or not.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The error text, or null on success.</summary>
    public string? Error { get; private set; }

    /// <summary>The HTTP status code, when there was one.</summary>
    public int StatusCode { get; private set; }

    /// <summary>The body (empty on failure).</summary>
    public byte[] Bytes => _bytes;

    /// <summary>The body decoded as UTF-8 without a leading byte-order mark (empty on failure).</summary>
    public string Text => _text ??= DecodeText(_bytes);

    /// <summary>Decodes a downloaded text: UTF-8, a leading byte-order mark dropped, as a file read would.</summary>
    public static string DecodeText(byte[] bytes) =>
        bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])
            ? Encoding.UTF8.GetString(bytes, 3, bytes.Length - 3)
            : Encoding.UTF8.GetString(bytes);

    /// <inheritdoc/>
    public override bool KeepWaiting => !IsDone;

    /// <summary>Raised on the main thread when the download finishes.</summary>
    public event Action<DownloadOperation>? Completed;

    /// <summary>Finishes with a body. Call on the main thread.</summary>
    public void Succeed(byte[] body, int statusCode = 200)
    {
        if (IsDone)
        {
            return;
        }

        _bytes = body ?? [];
        StatusCode = statusCode;
        IsDone = true;
        RaiseCompleted();
    }

    /// <summary>Finishes with an error text. Call on the main thread.</summary>
    public void Fail(string error, int statusCode = 0)
    {
        if (IsDone)
        {
            return;
        }

        Error = string.IsNullOrEmpty(error) ? "Unknown error" : error;
        StatusCode = statusCode;
        IsDone = true;
        RaiseCompleted();
    }

    // A failing handler is reported and does not keep the other handlers (or the frame) from running.
    private void RaiseCompleted()
    {
        var handlers = Completed;
        Completed = null;
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<DownloadOperation>)handler)(this);
            }
            catch (Exception ex) when (Runtime.HasCurrent)
            {
                Runtime.Current.ReportError($"download completion of {Url}", ex);
            }
        }
    }
}
