namespace Strikepoint.Desktop.Tests;

/// <summary>Tests that boot an engine runtime share the process-wide current runtime, so they run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class RuntimeCollection
{
    public const string Name = "Runtime";
}
