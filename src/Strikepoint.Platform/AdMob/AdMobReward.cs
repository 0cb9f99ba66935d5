namespace Strikepoint.Platform;

/// <summary>What a rewarded video pays, as the ad unit configures it.</summary>
public readonly record struct AdMobReward(string Type, double Amount);
