namespace Strikepoint.Engine;

/// <summary>A script step that could not be done or whose check did not hold; the message names the step.</summary>
public sealed class ScriptStepFailedException(ScriptStep step, string reason)
    : Exception($"{step.Description} failed: {reason}")
{
    /// <summary>The failing step.</summary>
    public ScriptStep Step { get; } = step;
}
