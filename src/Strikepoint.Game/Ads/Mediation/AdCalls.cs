namespace Strikepoint.Game.Ads.Mediation;

/// <summary>What a walk step did, as the trace names it.</summary>
public static class AdCalls
{
    public const string Walk = "walk";
    public const string Show = "show";
    public const string Request = "request";
    public const string Pass = "pass";
    public const string Promo = "promo";
    public const string GiveUp = "give up";
}
