namespace Strikepoint.Platform;

/// <summary>An ad request. The game sends only default requests, without targeting.</summary>
public sealed class AdMobRequest
{
    /// <summary>A default request.</summary>
    public static AdMobRequest Default { get; } = new();
}
