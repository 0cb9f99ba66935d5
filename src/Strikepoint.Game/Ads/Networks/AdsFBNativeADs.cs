using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Ads.Core;

namespace Strikepoint.Game.Ads.Networks;

/// <summary>
/// A native-ad area: whenever its screen or panel shows, it loads an Audience Network native ad for its placement,
/// moving on through the placement's three ids, and falls back to the AdMob medium rectangle or to its promo tile
/// and native banner strip when the placement is switched off or every id failed.
/// </summary>
public sealed partial class AdsFBNativeADs : Behaviour
{
    public const string MediaDownloaded = "Native ad media downloaded";
    public const string FailedPrefix = "nativeadfailedwith-";
    public const string ImpressionLogged = "impressionlog";
    public const string Destroyed = "NativeAdTest was destroyed!";

    public Text? advertiserName { get; set; }
    public Text? socialContext { get; set; }
    public Text? body { get; set; }
    public Text? sponsored { get; set; }
    public GameObject? mediaView { get; set; }
    public GameObject? iconImage { get; set; }
    public Button? callToActionButton { get; set; }
    public NAd_Placement nAd_Place { get; set; }
    public GameObject? Adicon { get; set; }
    public GameObject? NativeBaner { get; set; }

    private readonly PlacementIdRotation _ids = new();

    public bool firstIDcheck { get => _ids.firstIDcheck; set => _ids.firstIDcheck = value; }
    public bool secondIDcheck { get => _ids.secondIDcheck; set => _ids.secondIDcheck = value; }

    public bool dispose_check { get; set; }
    public bool check_isActive { get; set; }

    protected override void OnEnable()
    {
        check_isActive = true;
        off_nativeobj();
        // A promo tile dismissed with its cross comes back by itself ten seconds later, even while the area is
        // hidden; each showing of the area starts without its fallback and brings it back only if it needs it.
        Adicon?.SetActive(false);
        NativeBaner?.SetActive(false);
        _ids.Reset();
        // The start menu's own area always asks for a native ad, whatever its switch says.
        if (SceneManager.ActiveScene.BuildIndex == 0 && nAd_Place == NAd_Placement.NativeMain)
        {
            LoadAd();
            return;
        }

        if (ReaderXMLController.instance is not { } record)
        {
            LoadAd();
            return;
        }

        if (NativePlacementConfig.SwitchOn(record, nAd_Place))
        {
            NativeFallback();
        }
        else
        {
            LoadAd();
        }
    }

    protected override void OnDisable()
    {
        check_isActive = false;
        Adicon?.SetActive(false);
        NativeBaner?.SetActive(false);
        if (HasAd && dispose_check)
        {
            dispose_check = false;
            DisposeAd();
        }

        HideRectangle();
    }

    protected override void OnDestroy()
    {
        HideRectangle();
        if (IsAdAlive && dispose_check)
        {
            dispose_check = false;
            DisposeAd();
        }

        Log.Info(Destroyed);
    }

    /// <summary>The placement id the rotation gives now: first, second or third, read from the record.</summary>
    public string get_fbid() =>
        NativePlacementConfig.Id(ReaderXMLController.instance, nAd_Place, _ids.Choice);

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

    public void onsucess_Event()
    {
        dispose_check = true;
        HideRectangle();
        on_nativeobj();
    }

    public void onfail_Event()
    {
        if (_ids.Advance())
        {
            LoadAd();
        }
        else
        {
            NativeFallback();
        }
    }

    public void on_nativeobj() => SetShown(true);

    public void off_nativeobj() => SetShown(false);

    private void HandleMediaDownloaded()
    {
        Log.Info(MediaDownloaded);
        onsucess_Event();
    }

    private void HandleFailed(string error)
    {
        Log.Info(FailedPrefix + error);
        onfail_Event();
    }

    private void HandleImpression()
    {
        Log.Info(ImpressionLogged);
        if (!check_isActive && dispose_check)
        {
            dispose_check = false;
            DisposeAd();
        }
    }

    private void NativeFallback()
    {
        if (AdLayer.AdMob is { } caller)
        {
            if (caller.checkisrectangle)
            {
                caller.show_admob_mediumrectangle();
                return;
            }

            caller.request_admob_mediumrectangle();
        }

        if (Adicon is not null)
        {
            Adicon.SetActive(true);
            NativeBaner?.SetActive(true);
        }
    }

    private static void HideRectangle()
    {
        if (AdLayer.AdMob is { checkisrectangle: true } caller)
        {
            caller.hide_admob_mediumrectangle();
        }
    }

    private void SetShown(bool shown) => NativeAdElements.Show(this, shown, advertiserName?.GameObject, socialContext?.GameObject,
        body?.GameObject, mediaView, iconImage, callToActionButton?.GameObject);
}
