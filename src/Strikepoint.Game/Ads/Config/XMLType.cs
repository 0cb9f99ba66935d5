namespace Strikepoint.Game.Ads.Config;

/// <summary>The configuration stage being read: shipped document, account document, global document.</summary>
public enum XMLType
{
    local = 0,
    Acount = 1,
    Global = 2,
}
