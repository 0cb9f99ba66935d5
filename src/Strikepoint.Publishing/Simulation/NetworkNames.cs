using Strikepoint.AdSandbox;

namespace Strikepoint.Publishing.Simulation;

/// <summary>Sandbox networks by the names the ad trace uses.</summary>
internal static class NetworkNames
{
    public static string Of(SandboxNetwork network) => SimulatedAds.Info(network).DisplayName;
}
