using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Strikepoint.Publishing.Simulation;

/// <summary>
/// Plays sessions [from, to) of a run in worker processes started once for the run. Sessions go out in small chunks
/// to whichever worker asks for more, each worker holding at most two, and come back one line per session; their
/// tallies are merged in session order through an <see cref="OrderedMerge"/>, so what the parent holds is bounded by
/// its window and not by the session count, and which worker played a session never changes the total.
/// </summary>
internal sealed class WorkerPool
{
    /// <summary>What a worker writes when it has finished a chunk and can take another.</summary>
    public const string NextLine = "next";

    private const int ChunksAhead = 2;
    private readonly object _gate = new();
    private readonly OrderedMerge _merge;
    private readonly int _to;
    private readonly int _chunk;
    private readonly List<Worker> _workers = [];
    private readonly List<string> _failures = [];
    private int _nextChunk;

    private WorkerPool(int from, int to, int workers, Action<int, SessionTally>? merged)
    {
        _to = to;
        var count = to - from;
        // The largest chunk: large enough that a line per chunk costs nothing. Chunks shrink towards the end of the run
        // (see NextChunkEnd), so the workers finish together.
        _chunk = Math.Clamp(count / (workers * 8), 1, 16);
        _merge = new OrderedMerge(from, to, Math.Max(64, 4 * ChunksAhead * workers * _chunk), merged);
        _nextChunk = from;
    }

    /// <summary>
    /// The tally of sessions [from, to); null (reasons written) when a worker failed or sessions did not report.
    /// <paramref name="merged"/> hears each session's tally in session order.
    /// </summary>
    public static SessionTally? Run(SimulateRequest request, IReadOnlyList<string> documents, int from, int to, string label, TextWriter error,
        Action<int, SessionTally>? merged = null)
    {
        var workers = Math.Max(1, Math.Min(request.Workers, to - from));
        var pool = new WorkerPool(from, to, workers, merged);
        return pool.Play(request, documents, workers, label, error);
    }

    private SessionTally? Play(SimulateRequest request, IReadOnlyList<string> documents, int count, string label, TextWriter error)
    {
        var progress = new ProgressBar(error, label, _to - _merge.Next);
        lock (_gate)
        {
            for (var w = 0; w < count; w++)
            {
                var worker = new Worker(WorkerCommand.Start(request, documents));
                _workers.Add(worker);
                Listen(worker);
            }

            // Started side by side: one after another, the last of 15 workers started a tenth of a second after the
            // first. Their lines wait for this lock until every worker is up and the first chunks go out.
            Parallel.ForEach(_workers, worker =>
            {
                worker.Process.Start();
                worker.Process.StandardInput.AutoFlush = true;
                worker.Reader.Start();
                worker.Process.BeginErrorReadLine();
            });
            Pump();
        }

        var live = new List<Worker>(_workers);
        while (live.Count > 0)
        {
            foreach (var worker in live.Where(w => w.Process.HasExited).ToList())
            {
                // Drains the worker's error stream and then its reader, so every line the worker wrote has been taken.
                worker.Process.WaitForExit();
                worker.Reader.Join();
                lock (_gate)
                {
                    worker.Closed = true;
                    if (worker.Process.ExitCode != 0)
                    {
                        Fail($"a worker exited with {worker.Process.ExitCode}: {string.Join(Environment.NewLine, worker.Errors.TakeLast(5))}");
                    }
                    else if (worker.Chunks > 0)
                    {
                        // A worker gone with work in hand leaves a gap no other worker fills: the others are let go.
                        Fail("a worker stopped before its sessions were played");
                    }
                }

                worker.Process.Dispose();
                live.Remove(worker);
            }

            lock (_gate)
            {
                progress.Show(_merge.Merged);
            }

            if (live.Count > 0)
            {
                Thread.Sleep(50);
            }
        }

        progress.Show(_merge.Merged);
        progress.End();
        if (_failures.Count == 0 && _merge.Complete)
        {
            return _merge.Total;
        }

        foreach (var failure in _failures.Distinct())
        {
            error.WriteLine(failure);
        }

        error.WriteLine($"{_to - _merge.Next} of {_to - _merge.Next + _merge.Merged} sessions did not report");
        return null;
    }

    // A worker's lines are read by a thread of its own that sleeps in the read until the worker writes a chunk's lines.
    // Read through the thread pool instead, the parent's pool threads spun for work between lines on cores that the
    // workers need.
    private void Listen(Worker worker)
    {
        worker.Reader = new Thread(() =>
        {
            while (worker.Process.StandardOutput.ReadLine() is { } line)
            {
                if (line.Length == 0)
                {
                    continue;
                }

                lock (_gate)
                {
                    if (line == NextLine)
                    {
                        worker.Chunks--;
                    }
                    else if (ParseSession(line) is var (index, tally) && !_merge.Add(index, tally))
                    {
                        Fail($"a worker reported session {index} twice or outside its share");
                    }

                    // Anything that is not a session line or a request (a stray message) is passed over.
                    Pump();
                }
            }
        }) { IsBackground = true, Name = "simulate worker output" };
        worker.Process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                lock (_gate)
                {
                    worker.Errors.Add(line);
                }
            }
        };
    }

    // Hands chunks to the workers that can take one, in session order, as far as the merge window allows; a worker is
    // let go (its input closed) once nothing is left to hand out.
    private void Pump()
    {
        foreach (var worker in _workers)
        {
            while (!worker.Closed && _failures.Count == 0 && worker.Chunks < ChunksAhead && _nextChunk < _to
                   && _merge.MayStart(NextChunkEnd() - 1))
            {
                var end = NextChunkEnd();
                try
                {
                    worker.Process.StandardInput.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{_nextChunk} {end}"));
                }
                catch (IOException e)
                {
                    Fail($"a worker could not be given sessions: {e.Message}");
                    return;
                }

                worker.Chunks++;
                _nextChunk = end;
            }

            if (!worker.Closed && (_nextChunk >= _to || _failures.Count > 0))
            {
                worker.Close();
            }
        }
    }

    // Guided hand-out: a chunk is a share of what is left, so the last ones are single sessions and no worker is left
    // playing a chunk or two of its own while the others wait for it.
    private int NextChunkEnd()
    {
        var left = _to - _nextChunk;
        var size = Math.Clamp(left / (_workers.Count * 4), 1, _chunk);
        return _nextChunk + Math.Min(size, left);
    }

    private void Fail(string reason)
    {
        _failures.Add(reason);
        foreach (var worker in _workers)
        {
            worker.Close();
        }
    }

    private static (int Index, SessionTally Tally)? ParseSession(string line)
    {
        var tab = line.IndexOf('\t', StringComparison.Ordinal);
        if (tab < 0 || !int.TryParse(line.AsSpan(0, tab), NumberStyles.None, CultureInfo.InvariantCulture, out var index))
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize(line.AsSpan(tab + 1), TallyJson.Default.SessionTally) is { } tally ? (index, tally) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private sealed class Worker(Process process)
    {
        public Process Process { get; } = process;

        public List<string> Errors { get; } = [];

        /// <summary>The thread that reads the worker's lines until its output ends.</summary>
        public Thread Reader { get; set; } = null!;

        /// <summary>Chunks handed to the worker and not yet finished.</summary>
        public int Chunks { get; set; }

        public bool Closed { get; set; }

        public void Close()
        {
            if (Closed)
            {
                return;
            }

            Closed = true;
            try
            {
                Process.StandardInput.Close();
            }
            catch (Exception e) when (e is IOException or InvalidOperationException)
            {
                // Already gone: its exit is reported on its own.
            }
        }
    }
}
