namespace Strikepoint.Platform;

/// <summary>No StartApp on this device: loads are never answered.</summary>
internal sealed class AbsentStartApp : IStartAppSdk
{
    public void LoadAd(StartAppAdMode mode, IStartAppLoadListener? listener = null)
    {
    }

    public bool ShowAd(IStartAppDisplayListener? listener = null) => false;
}
