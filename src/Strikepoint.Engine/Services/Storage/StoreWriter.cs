using System.Text.Json;

namespace Strikepoint.Engine;

/// <summary>
/// Writes settings snapshots on a background thread, one at a time and newest wins: a large store costs the frame
/// only its copy, never its serialisation or the disk. Each write is temporary file, flush to disk, rename.
/// </summary>
internal sealed class StoreWriter
{
    private readonly string _path;
    private readonly Lock _gate = new();
    private readonly Queue<string> _errors = new();
    private StoreDocument? _pending;
    private Task _worker = Task.CompletedTask;
    private bool _running;
    private long _written;
    private bool _lastFailed;
    private StoreDocument? _lastWritten;

    public StoreWriter(string path) => _path = path;

    public Action? BeforeReplace { get; set; }

    public long WrittenCount => Interlocked.Read(ref _written);

    /// <summary>True when the newest write that ended failed, so the file lacks changes that memory holds.</summary>
    public bool LastWriteFailed
    {
        get
        {
            lock (_gate)
            {
                return _lastFailed;
            }
        }
    }

    /// <summary>The newest snapshot that reached the file, or null before the first.</summary>
    public StoreDocument? LastWritten
    {
        get
        {
            lock (_gate)
            {
                return _lastWritten;
            }
        }
    }

    /// <summary>Hands a snapshot to the writer; a snapshot not yet started is replaced by this newer one.</summary>
    public void Queue(StoreDocument snapshot)
    {
        lock (_gate)
        {
            _pending = snapshot;
            if (!_running)
            {
                _running = true;
                _worker = Task.Run(Run);
            }
        }
    }

    /// <summary>Waits until every queued snapshot has been written (or has failed).</summary>
    public void Drain()
    {
        Task worker;
        lock (_gate)
        {
            worker = _worker;
        }

        worker.Wait();
    }

    public string? TakeError()
    {
        lock (_gate)
        {
            return _errors.Count > 0 ? _errors.Dequeue() : null;
        }
    }

    private void Run()
    {
        while (true)
        {
            StoreDocument? snapshot;
            lock (_gate)
            {
                snapshot = _pending;
                _pending = null;
                // Decided under the lock, so a snapshot queued now either is taken here or starts a new worker.
                _running = snapshot is not null;
            }

            if (snapshot is null)
            {
                return;
            }

            Write(snapshot);
        }
    }

    private void Write(StoreDocument snapshot)
    {
        // A name of its own per write: nothing else can be holding it, and a stale one never blocks a save.
        var temporary = $"{_path}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp";
        try
        {
            var bytes = JsonSerializer.SerializeToUtf8Bytes(snapshot, StoreJson.Default.StoreDocument);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            BeforeReplace?.Invoke();
            File.Move(temporary, _path, overwrite: true);
            Interlocked.Increment(ref _written);
            lock (_gate)
            {
                _lastFailed = false;
                _lastWritten = snapshot;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            lock (_gate)
            {
                // The temporary's name (gone by now) says nothing to a player reading the notice.
                _errors.Enqueue(ex.Message.Replace($" : '{temporary}'", "", StringComparison.Ordinal).TrimEnd('.', ' '));
                _lastFailed = true;
            }
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Left for the next start's clean-up.
        }
    }
}
