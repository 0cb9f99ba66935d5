/*
 * Numbers networks from zero without gaps, because the values index fault and script arrays.
 */
namespace Strikepoint.AdSandbox;

/// <summary>The simulated ad networks.</summary>
public enum SandboxNetwork
{
    AudienceNetwork,
    AdMob,
    AdColony,
    AppLovin,
    Chartboost,
    IronSource,
    StartApp,
    UnityAds,
}
