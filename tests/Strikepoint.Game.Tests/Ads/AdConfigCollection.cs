namespace Strikepoint.Game.Tests.Ads;

/// <summary>Tests that boot a runtime touch process-wide statics, so they run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AdConfigCollection
{
    public const string Name = "Ad configuration runtime";
}
