namespace Strikepoint.Engine.Tests.Tweens;

/// <summary>Tween tests boot the process-wide runtime, so they run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RuntimeCollection
{
    public const string Name = "Tween runtime";
}
