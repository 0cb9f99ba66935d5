using System.Text;

namespace Strikepoint.Engine;

/// <summary>
/// A downloader for tests: answers from a table of addresses after a number of frames; unknown addresses fail
/// like a missing host, or are passed to a fallback downloader.
/// </summary>
public sealed class ScriptedDownloader : IDownloader, ITickable
{
    private readonly Dictionary<string, (byte[]? Body, string? Error, int Frames)> _routes = new(StringComparer.Ordinal);
    private readonly List<(DownloadOperation Operation, int FramesLeft, byte[]? Body, string? Error)> _pending = [];

    /// <summary>Used for addresses not in the table.</summary>
    public IDownloader? Fallback { get; set; }

    /// <summary>Every address requested, in order.</summary>
    public List<string> Requested { get; } = [];

    /// <summary>Answers <paramref name="url"/> with a body.</summary>
    public ScriptedDownloader Serve(string url, byte[] body, int frames = 1)
    {
        _routes[url] = (body, null, frames);
        return this;
    }

    /// <summary>Answers <paramref name="url"/> with a text body.</summary>
    public ScriptedDownloader Serve(string url, string body, int frames = 1) => Serve(url, Encoding.UTF8.GetBytes(body), frames);

    /// <summary>Answers <paramref name="url"/> with an error text.</summary>
    public ScriptedDownloader FailWith(string url, string error, int frames = 1)
    {
        _routes[url] = (null, error, frames);
        return this;
    }

    /// <inheritdoc/>
    public DownloadOperation Start(string url)
    {
        Requested.Add(url);
        if (!_routes.TryGetValue(url, out var route))
        {
            if (Fallback is not null)
            {
                return Fallback.Start(url);
            }

            route = (null, "Cannot resolve destination host", 1);
        }

        var operation = new DownloadOperation(url);
        _pending.Add((operation, Math.Max(0, route.Frames), route.Body, route.Error));
        return operation;
    }

    /// <summary>Advances pending answers by one frame; the headless host calls this once per frame.</summary>
    public void Tick()
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (p.FramesLeft > 0)
            {
                _pending[i] = p with { FramesLeft = p.FramesLeft - 1 };
                continue;
            }

            _pending.RemoveAt(i--);
            if (p.Error is not null)
            {
                p.Operation.Fail(p.Error);
            }
            else
            {
                p.Operation.Succeed(p.Body ?? []);
            }
        }
    }
}
