namespace Strikepoint.AdSandbox;

/// <summary>
/// What the built-in profiles assume of one simulated network: how much thinner than the rest its realistic fill is,
/// how long a loaded ad stays showable there, and its interstitial eCPM in dollars. The eCPMs are ILLUSTRATIVE, made up
/// so earnings have something to add up: not market figures.
/// </summary>
public readonly record struct NetworkPreset(double FillShortfall, float ExpirySeconds, double InterstitialEcpm);
