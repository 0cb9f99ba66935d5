namespace Strikepoint.Publishing.Simulation;

/// <summary>The arguments of <c>ads optimise</c>.</summary>
public sealed record OptimiseRequest
{
    /// <summary>Simulated sessions the confirmations may play in all; 0 when the budget is in seconds.</summary>
    public int BudgetSessions { get; init; }

    /// <summary>Wall-clock seconds the confirmations may take; 0 when the budget is in sessions.</summary>
    public int BudgetSeconds { get; init; }

    public int Seed { get; init; } = 1;
    public string? FillProfile { get; init; }
    public required string OutputFolder { get; init; }
    public int Workers { get; init; } = Environment.ProcessorCount;
    public IReadOnlyList<string> Documents { get; init; } = [];
    public OptimiseLimits Limits { get; init; } = new();

    /// <summary>Screened candidates confirmed by full simulations beside the shipped one.</summary>
    public int Confirm { get; init; } = 4;

    public bool Encrypt { get; init; }

    public required string WorkerAssembly { get; init; }
}
