namespace Strikepoint.Game.Ads.Networks;

/// <summary>Where a native-ad area sits; each placement has its own switch and three placement ids.</summary>
public enum NAd_Placement
{
    NativeMain = 0,
    Loading = 1,
    Pause = 2,
    Success = 3,
    Fail = 4,
    Exit = 5,
}
