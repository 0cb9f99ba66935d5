namespace Strikepoint.Publishing.Simulation;

/// <summary>The arguments of <c>ads simulate</c>.</summary>
public sealed record SimulateRequest
{
    public required int Sessions { get; init; }
    public int Seed { get; init; } = 1;
    public string? FillProfile { get; init; }
    public required string OutputFolder { get; init; }
    public int Workers { get; init; } = Environment.ProcessorCount;
    public IReadOnlyList<string> Documents { get; init; } = [];
    public IReadOnlyList<string>? Compare { get; init; }

    /// <summary>Sessions 0 to N-1 keep their ad trace in <see cref="TraceFolder"/>, for <c>ads timeline</c>.</summary>
    public int KeepTraces { get; init; }

    public string TraceFolder => Path.Combine(OutputFolder, "traces");

    /// <summary>Shard <see cref="ShardIndex"/> of <see cref="ShardCount"/>: the run plays only its share and writes a partial tally.</summary>
    public int ShardIndex { get; init; }

    /// <summary>Shards of the run; 0 for a whole run in one place.</summary>
    public int ShardCount { get; init; }

    public bool IsShard => ShardCount > 0;

    /// <summary>The executable's assembly, started again as each worker process (<c>ads simulate-worker</c>).</summary>
    public required string WorkerAssembly { get; init; }
}
