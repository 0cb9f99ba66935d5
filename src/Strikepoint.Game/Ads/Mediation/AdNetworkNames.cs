namespace Strikepoint.Game.Ads.Mediation;

/// <summary>The network behind each short name of the ad order lists.</summary>
public static class AdNetworkNames
{
    public static string Of(string shortName) => shortName switch
    {
        "admob" => "AdMob",
        "fb" => "Audience Network",
        "unityad" => "Unity Ads",
        "adcolony" => "AdColony",
        "applovin" => "AppLovin",
        "startapp" => "StartApp",
        "myinster" => "full-screen promo",
        "irns" => "ironSource",
        "cb" => "Chartboost",
        _ => string.Empty,
    };
}
