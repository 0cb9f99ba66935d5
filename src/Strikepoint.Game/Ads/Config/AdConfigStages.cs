namespace Strikepoint.Game.Ads.Config;

/// <summary>The configuration stages that read an attribute.</summary>
[Flags]
public enum AdConfigStages
{
    None = 0,
    Local = 1 << (int)XMLType.local,
    Acount = 1 << (int)XMLType.Acount,
    Global = 1 << (int)XMLType.Global,
    LocalAndGlobal = Local | Global,
    All = Local | Acount | Global,
}
