using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Ads.Core;

namespace Strikepoint.Game.Ads.Networks;

/// <summary>
/// A native banner strip: whenever it shows, it loads an Audience Network native banner, moving on through the
/// three configured ids; it stays transparent and empty until an ad's media has arrived, or for good when all
/// three failed.
/// </summary>
public sealed partial class AdsFBNativeBanner : Behaviour
{
    public const string Destroyed = "NativeBannerAdTest was destroyed!";

    public Text? advertiserName { get; set; }
    public Text? sponsored { get; set; }
    public GameObject? iconImage { get; set; }
    public Button? callToActionButton { get; set; }

    private readonly PlacementIdRotation _ids = new();

    public bool firstIDcheck { get => _ids.firstIDcheck; set => _ids.firstIDcheck = value; }
    public bool secondIDcheck { get => _ids.secondIDcheck; set => _ids.secondIDcheck = value; }

    public bool dispose_check { get; set; }

    protected override void OnEnable()
    {
        off_nativeobj();
        _ids.Reset();
        LoadAd();
    }

    protected override void OnDisable()
    {
        if (HasAd && dispose_check)
        {
            dispose_check = false;
            DisposeAd();
        }
    }

    protected override void OnDestroy()
    {
        if (IsAdAlive && dispose_check)
        {
            dispose_check = false;
            DisposeAd();
        }

        Log.Info(Destroyed);
    }

    /// <summary>The native banner id the rotation gives now, read from the record.</summary>
    public string get_fbid()
    {
        var record = ReaderXMLController.instance;
        return _ids.Pick(record?.FB_BannerNativeId, record?.FB_2BannerNativeId, record?.FB_3BannerNativeId);
    }

    /// <summary>Drops the held ad (disposing it once its media had arrived) and loads one for the current id.</summary>
    public void LoadAd()
    {
        if (HasAd && dispose_check)
        {
            dispose_check = false;
            DisposeAd();
        }

        CreateAndLoad(get_fbid());
    }

    public void on_nativeobj() => SetShown(true);

    public void off_nativeobj() => SetShown(false);

    private void HandleMediaDownloaded()
    {
        dispose_check = true;
        on_nativeobj();
    }

    private void HandleFailed()
    {
        if (_ids.Advance())
        {
            LoadAd();
        }
    }

    private void SetShown(bool shown) =>
        NativeAdElements.Show(this, shown, advertiserName?.GameObject, sponsored?.GameObject, iconImage, callToActionButton?.GameObject);
}
