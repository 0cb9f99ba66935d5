namespace Strikepoint.Game.Ads.Core;

/// <summary>What a trace line did: a walk step, a placement hook's banner call, or a call into an SDK.</summary>
public static class AdCalls
{
    // Walk steps and the fallback.
    public const string Walk = "walk";
    public const string Show = "show";
    public const string Request = "request";
    public const string Pass = "pass";
    public const string Promo = "promo";
    public const string GiveUp = "give up";
    public const string GiveReward = "give_Reward";

    // The banner slot's entry points.
    public const string RequestSmartBanner = "request_smartbanner";
    public const string ShowSmartBanner = "show_smartbanner";
    public const string HideSmartBanner = "hide_smartbanner";

    // Calls into an SDK.
    public const string Load = "load";
    public const string Hide = "hide";
    public const string Display = "display";
    public const string Cache = "cache";
    public const string Preload = "preload";
    public const string Dispose = "dispose";
    public const string Init = "init";
    public const string Initialize = "initialize";
    public const string InitializeTestMode = "initialize (test mode)";
    public const string Configure = "configure";
    public const string Create = "create";
    public const string SetKey = "set key";
    public const string Listener = "listener";
    public const string Consent = "consent";
    public const string VideoUser = "video user";
    public const string AutoCache = "auto cache";

    /// <summary>The result of a show the SDK would not perform (not loaded, expired, failed, threw).</summary>
    public const string Refused = "refused";

    /// <summary>Put before an SDK event's name: "event loaded".</summary>
    public const string EventPrefix = "event ";
}
