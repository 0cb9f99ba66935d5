using Strikepoint.Game.Ads.Config;

namespace Strikepoint.Game.Ads.Networks;

/// <summary>The configuration of each native placement: the switch that turns its native ad off and its three ids.</summary>
public static class NativePlacementConfig
{
    /// <summary>True when the placement's switch selects the fallback instead of a native ad.</summary>
    public static bool SwitchOn(ReaderXMLController record, NAd_Placement place) => place switch
    {
        NAd_Placement.NativeMain => record.checkNative,
        NAd_Placement.Loading => record.checkNative_Loading,
        NAd_Placement.Pause => record.checkNative_Pause,
        NAd_Placement.Success => record.checkNative_Success,
        NAd_Placement.Fail => record.checkNative_Fail,
        NAd_Placement.Exit => record.checkNative_Exit,
        _ => false,
    };

    /// <summary>The placement's id number <paramref name="choice"/> (0, 1 or 2); empty for an unknown placement or a missing value.</summary>
    public static string Id(ReaderXMLController? record, NAd_Placement place, int choice)
    {
        if (record is null)
        {
            return string.Empty;
        }

        var ids = place switch
        {
            NAd_Placement.NativeMain => (record.FB_NativeId, record.FB_2NativeId, record.FB_3NativeId),
            NAd_Placement.Loading => (record.FB_NativeId_Loading, record.FB_2NativeId_Loading, record.FB_3NativeId_Loading),
            NAd_Placement.Pause => (record.FB_NativeId_Pause, record.FB_2NativeId_Pause, record.FB_3NativeId_Pause),
            NAd_Placement.Success => (record.FB_NativeId_Success, record.FB_2NativeId_Success, record.FB_3NativeId_Success),
            NAd_Placement.Fail => (record.FB_NativeId_Fail, record.FB_2NativeId_Fail, record.FB_3NativeId_Fail),
            NAd_Placement.Exit => (record.FB_NativeId_Exit, record.FB_2NativeId_Exit, record.FB_3NativeId_Exit),
            _ => (null, null, null),
        };
        return (choice switch { 0 => ids.Item1, 1 => ids.Item2, _ => ids.Item3 }) ?? string.Empty;
    }
}
