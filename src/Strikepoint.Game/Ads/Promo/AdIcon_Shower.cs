using System.Collections;
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Ads.Core;

namespace Strikepoint.Game.Ads.Promo;

/// <summary>
/// A promo tile: shows a cached icon of a promoted app on the object's raw image, stages the next icon on its first
/// child and swaps them every few real seconds; a tap opens the store page of the app whose image the player sees
/// (the child draws over the main element once it is up), the cross hides it for ten seconds of game time.
/// </summary>
public sealed class AdIcon_Shower : Behaviour
{
    public const string IconMissing = "icon not find";
    public const int IconSize = 250;
    public const float CrossPause = 10f;
    public const float ChildShowDelay = 3f;
    public const float SwapDelay = 1.8f;
    public const float CycleTail = 1f;
    public const int MaxPicks = 5;

    public string? temp_addpackage { get; set; }
    public string? temp_iconurl { get; set; }
    public string? tempChild_addpackage { get; set; }
    public string? tempChild_iconurl { get; set; }

    /// <summary>Rotate through a child element; cleared for good when the tile has no child.</summary>
    public bool AdiconSwitch { get; set; } = true;
    public GameObject? adiconchild { get; set; }
    public bool is_childimage { get; set; }
    public int loopturn { get; set; }

    /// <summary>The tile's cross button; it shows only with an image, so an empty tile never leaves a lone cross.</summary>
    public GameObject? crossButton { get; set; }

    // The app whose image each element holds, as loaded (a download may bring the link's app, not the package's).
    private string? _mainShows;
    private string? _childShows;

    private RawImage? MainImage => GetComponent<RawImage>();

    /// <summary>The app whose image is visible: the child element's once it is up with an image, else the main one's.</summary>
    public string? VisiblePackage
    {
        get
        {
            if (adiconchild is { IsDestroyed: false, ActiveInHierarchy: true } child
                && child.GetComponent<RawImage>() is { IsActiveAndEnabled: true, Texture: not null }
                && _childShows is not null)
            {
                return _childShows;
            }

            return MainImage is { IsActiveAndEnabled: true } ? _mainShows : null;
        }
    }

    protected override void OnEnable()
    {
        switch_IconController();
        // Nothing stale or empty shows until this activation's image has loaded.
        ShowMain(null, null);

        if (ReaderXMLController.instance is { is_ParsingDone: true, checkAdIcon: true } record && record.Iconlist.Count > 0)
        {
            icon_Controller();
        }
        else
        {
            GameObject.SetActive(false);
        }
    }

    /// <summary>Opens the store page of the app whose image is visible; during a rotation that is the child's.</summary>
    public void on_Icon_Click()
    {
        // An empty tile (nothing loaded yet) has no app to open.
        if (VisiblePackage is { Length: > 0 } package)
        {
            Device.OpenUrl(AdConfigSettings.StorePageLinkPrefix + package);
        }
    }

    /// <summary>Hides the tile and brings it back after ten seconds of game time.</summary>
    public void OnCrossbtn()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        GameObject.SetActive(false);
        Invoke(On_nowObject, CrossPause);
    }

    /// <summary>Shows the tile again; its setup runs anew.</summary>
    public void On_nowObject() => GameObject.SetActive(true);

    public void icon_Controller()
    {
        if (AdiconSwitch)
        {
            if (Transform.Children.Count == 0)
            {
                AdiconSwitch = false;
            }
            else
            {
                adiconchild = Transform.Children[0].GameObject;
            }
        }

        if (ReaderXMLController.instance is not { } record)
        {
            return;
        }

        if (record.icon_firstload && record.icon_iterate)
        {
            if (record.Iconlist.Count == 0)
            {
                return;
            }

            temp_iconurl = record.Iconlist[Rng.Range(0, record.Iconlist.Count)];
        }
        else if (record.icon_firstload)
        {
            temp_iconurl = record.Iconlist[0];
        }
        else
        {
            return;
        }

        temp_addpackage = PackageOf(temp_iconurl);
        loadicons();
    }

    public void loadicons()
    {
        if (AdiconSwitch)
        {
            tempChild_addpackage = temp_addpackage;
            tempChild_iconurl = temp_iconurl;
            StartCoroutine(LoadSave_Icon_Routine());
            StartCoroutine(ChildObj_LoadSave_Icon_Routine());
            StartCoroutine(CallManageRoutine());
        }
        else
        {
            StartCoroutine(LoadSave_Icon_Routine());
        }
    }

    public void switch_IconController()
    {
        if (!is_childimage && loopturn < 2)
        {
            loopturn++;
            return;
        }

        if (!is_childimage)
        {
            StopAllCoroutines();
        }

        loopturn = 0;
        loadnextimage();
    }

    public void loadnextimage()
    {
        is_childimage = false;
        // Only reachable with the promo loaded; a record gone or emptied since leaves nothing to pick.
        if (ReaderXMLController.instance is not { Iconlist.Count: > 0 } record)
        {
            return;
        }

        var previous = tempChild_iconurl;
        var picks = 0;
        do
        {
            tempChild_iconurl = record.Iconlist[Rng.Range(0, record.Iconlist.Count)];
            picks++;
        }
        while (tempChild_iconurl == previous && picks < MaxPicks);

        tempChild_addpackage = PackageOf(temp_iconurl);
        StartCoroutine(ChildObj_LoadSave_Icon_Routine());
        StartCoroutine(CallManageRoutine());
    }

    /// <summary>Loads the image of <see cref="temp_addpackage"/> into the main element, from the cache or the network.</summary>
    public IEnumerator LoadSave_Icon_Routine()
    {
        var texture = new Texture2D(IconSize, IconSize, "promo icon");
        string? loaded = null;
        yield return LoadInto(texture, temp_addpackage, temp_iconurl, app => loaded = app);
        if (loaded is null)
        {
            GameObject.SetActive(false);
            yield break;
        }

        ShowMain(texture, loaded);
    }

    private void ShowMain(Texture2D? texture, string? app)
    {
        _mainShows = texture is null ? null : app;
        if (MainImage is { } main)
        {
            main.Enabled = texture is not null;
            if (texture is not null)
            {
                main.Texture = texture;
            }
        }

        if (crossButton is { IsDestroyed: false } cross)
        {
            cross.SetActive(texture is not null);
        }
    }

    /// <summary>Loads the image of <see cref="tempChild_addpackage"/> into the child element.</summary>
    public IEnumerator ChildObj_LoadSave_Icon_Routine()
    {
        if (adiconchild is not { } child || Transform.Children.Count == 0)
        {
            yield break;
        }

        var texture = new Texture2D(IconSize, IconSize, "promo icon");
        string? loaded = null;
        yield return LoadInto(texture, tempChild_addpackage, temp_iconurl, app => loaded = app);
        if (loaded is null)
        {
            child.SetActive(false);
            is_childimage = false;
            yield break;
        }

        if (child.GetComponent<RawImage>() is { } image)
        {
            image.Enabled = true;
            image.Texture = texture;
            _childShows = loaded;
        }

        is_childimage = true;
    }

    /// <summary>One rotation cycle, counted in real time so it goes on while the game is paused.</summary>
    public IEnumerator CallManageRoutine()
    {
        yield return new WaitForRealSeconds(ChildShowDelay);
        if (is_childimage)
        {
            adiconchild?.SetActive(true);
        }

        yield return new WaitForRealSeconds(SwapDelay);
        if (is_childimage)
        {
            temp_iconurl = tempChild_iconurl;
            temp_addpackage = tempChild_addpackage;
            StartCoroutine(LoadSave_Icon_Routine());
        }

        yield return new WaitForRealSeconds(CycleTail);
        switch_IconController();
    }

    private static string? PackageOf(string? link) =>
        ReaderXMLController.instance is { } record ? record.Get_package(link, ".") : AdConfigValues.GetPackage(link, ".");

    private static string? CacheFile(string? package) =>
        ReaderXMLController.instance is { } record ? PromoImageCache.FileOf(package, record.icon_linkKey) : null;

    // The cached file when there is one, else the link downloaded and kept under the package's name. The package and
    // link are taken when the load starts: the rotation may move the shared fields on while a download runs. Done
    // hears the app whose image was loaded (the link's own app for a download), or null when none was.
    private static IEnumerator LoadInto(Texture2D texture, string? package, string? link, Action<string?> done)
    {
        var file = CacheFile(package);
        if (PromoImageCache.Read(file) is { } cached)
        {
            texture.LoadImage(cached);
            done(package ?? string.Empty);
            yield break;
        }

        if (string.IsNullOrEmpty(link))
        {
            Log.Info(IconMissing);
            done(null);
            yield break;
        }

        // Another app's image under this package's name would show the wrong app until the cache is wiped.
        var linked = AdConfigValues.GetPackage(link, ".");
        var keepAs = linked == package ? file : null;
        yield return PromoImageCache.DownloadAndStore(link, keepAs, (download, _) =>
        {
            if (download.Error is not null)
            {
                Log.Info(IconMissing);
                done(null);
                return;
            }

            texture.LoadImage(download.Bytes);
            done(linked ?? string.Empty);
        });
    }
}
