using Strikepoint.Platform;

namespace Strikepoint.AdSandbox;

/// <summary>An ad the simulated AdColony made available for a zone.</summary>
public sealed class SandboxAdColonyAd : IAdColonyAd
{
    internal SandboxAdColonyAd(AdSlot slot) => Slot = slot;

    public AdSlot Slot { get; }

    public string ZoneId => Slot.PlacementId;

    public bool Expired { get; internal set; }
}
