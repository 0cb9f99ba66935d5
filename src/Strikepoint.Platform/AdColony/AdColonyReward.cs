namespace Strikepoint.Platform;

/// <summary>The outcome of a rewarded AdColony ad.</summary>
public readonly record struct AdColonyReward(string ZoneId, bool Success, string Name, int Amount);
