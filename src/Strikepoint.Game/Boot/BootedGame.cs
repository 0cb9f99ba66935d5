using Strikepoint.Engine;

namespace Strikepoint.Game.Boot;

/// <summary>A booted game: its runtime (and headless host, when booted headless) and what the boot started around it.</summary>
public sealed class BootedGame : IDisposable
{
    private readonly IDisposable? _backend;
    private readonly IDisposable? _trace;

    internal BootedGame(Runtime runtime, HeadlessHost? host, IDisposable? backend, IDisposable? trace, string? startError)
    {
        Runtime = runtime;
        Host = host;
        _backend = backend;
        _trace = trace;
        StartError = startError;
    }

    public Runtime Runtime { get; }

    /// <summary>The host stepping the runtime, when booted with <see cref="GameBoot.Headless"/>.</summary>
    public HeadlessHost? Host { get; }

    /// <summary>Why the first scene did not load (no scene of that name), or null.</summary>
    public string? StartError { get; }

    /// <summary>Closes the trace and the backend, then the runtime.</summary>
    public void Dispose()
    {
        _trace?.Dispose();
        _backend?.Dispose();
        Runtime.Dispose();
    }
}
