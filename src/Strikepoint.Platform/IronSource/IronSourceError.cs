namespace Strikepoint.Platform;

/// <summary>An ironSource failure.</summary>
public readonly record struct IronSourceError(int Code, string Description);
