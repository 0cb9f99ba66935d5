using Strikepoint.AdSandbox;

namespace Strikepoint.Publishing.Simulation;

/// <summary>Sandbox networks by the names the ad trace uses.</summary>
internal static class NetworkNames
{
    public static string Of(SandboxNetwork network) => network switch
    {
        SandboxNetwork.AudienceNetwork => "Audience Network",
        SandboxNetwork.AdMob => "AdMob",
        SandboxNetwork.AdColony => "AdColony",
        SandboxNetwork.AppLovin => "AppLovin",
        SandboxNetwork.Chartboost => "Chartboost",
        SandboxNetwork.IronSource => "ironSource",
        SandboxNetwork.StartApp => "StartApp",
        SandboxNetwork.UnityAds => "Unity Ads",
        _ => network.ToString(),
    };
}
