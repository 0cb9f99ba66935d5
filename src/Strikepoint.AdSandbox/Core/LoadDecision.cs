namespace Strikepoint.AdSandbox;

/// <summary>What the sandbox decided for one load: its outcome, the error text of a failure and the real-time latency.</summary>
public readonly record struct LoadDecision(LoadOutcome Outcome, string Error, float Latency);
