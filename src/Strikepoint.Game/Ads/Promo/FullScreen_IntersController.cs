/*
 * Fills the promo scene with one picked ad and removes the scene on close. OnEnable either unloads
 * the scene, when the promo record is not ready, or calls icon_Controller, which picks an entry
 * and starts LoadSave_Icon_Routine. That coroutine takes the picture from a cache file or
 * downloads it, and Show makes it visible. temp_iconurl and temp_addpackage carry the pick to the
 * coroutine and the tap handler, so they must be set before either runs.
 */
using System.Collections;
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Ads.Mediation;

namespace Strikepoint.Game.Ads.Promo;

/// <summary>
/// The own full-screen promo, on the image object of the "FullScrenInstertitial" scene that the waterfall loads over
/// the current scene: one promoted app's image, a tap opens its store page, close (or the back key) removes the scene.
/// </summary>
public sealed class FullScreen_IntersController : Behaviour
{
    public const string IconNotFound = "icon not find";
    public const int BufferSize = 250;

    /// <summary>
    /// Derived from the picked entry by icon_Controller; it names the texture, selects the cache
    /// file and completes the store link, so a change to its form affects all three.
    /// </summary>
    public string temp_addpackage { get; set; } = string.Empty;

    public string temp_iconurl { get; set; } = string.Empty;

    /// <summary>The promo's image element, on this object.</summary>
    public Image? image { get; set; }

    private static ReaderXMLController? Record => ReaderXMLController.instance;

    protected override void OnEnable()
    {
        image ??= GetComponent<Image>();
        if (image is not null)
        {
            // Hidden until Show has a texture to put on it, so no empty image appears during a
            // download.
            image.Enabled = false;
        }

        if (Record is { is_ParsingDone: true, checkAdIcon: true })
        {
            icon_Controller();
        }
        else
        {
            SceneManager.UnloadScene(MainAdsManagerController.PromoSceneName);
        }
    }

    /// <summary>
    /// Needs a non-null Record, which OnEnable has checked before calling. With fullinters_iterate
    /// set the entry is drawn at random from the list, otherwise entry 0 is used.
    /// </summary>
    public void icon_Controller()
    {
        var record = Record!;
        string entry;
        if (record is { fullinters_firstload: true, fullinters_iterate: true } && record.FullInst_list.Count > 0)
        {
            entry = record.FullInst_list[Rng.Range(0, record.FullInst_list.Count)];
        }
        else if (record.fullinters_firstload && record.FullInst_list.Count > 0)
        {
            entry = record.FullInst_list[0];
        }
        else
        {
            return;
        }

        temp_iconurl = entry;
        temp_addpackage = record.Get_package(entry, ".") ?? string.Empty;
        StartCoroutine(LoadSave_Icon_Routine());
    }

    public IEnumerator LoadSave_Icon_Routine()
    {
        var texture = new Texture2D(BufferSize, BufferSize, temp_addpackage);
        var cacheFile = PromoCacheFiles.PathFor(Device.PersistentDataPath, temp_addpackage, Record?.fullinters_linkKey ?? "%fulladd");
        // A cached picture ends the routine here without any network request. A null path means no
        // caching: the picture is downloaded and the write below is skipped.
        if (cacheFile is not null && File.Exists(cacheFile))
        {
            Show(texture, ReadCache(cacheFile));
            yield break;
        }

        var download = Downloads.Get(temp_iconurl);
        yield return download;
        if (download.Error is not null)
        {
            Log.Info(IconNotFound);
            GameObject.SetActive(false);
            yield break;
        }

        // Shown before it is written, so a failing disk write cannot keep the picture off the
        // screen.
        Show(texture, download.Bytes);
        if (cacheFile is not null)
        {
            WriteCache(cacheFile, download.Bytes);
        }
    }

    protected override void Update()
    {
        // Reacts to the release because BackKeyPanels ignores the back key while this scene is
        // loaded; closing on the press could let the menu underneath act on the same key.
        if (Input.GetKeyUp(Key.Escape))
        {
            on_CloseButton();
        }
    }

    public void on_CloseButton()
    {
        Adscaller.instance?.request_smartbanner();
        SceneManager.UnloadScene(MainAdsManagerController.PromoSceneName);
    }

    public void on_ClickAdButton() => Device.OpenUrl(AdConfigSettings.StorePageLinkPrefix + temp_addpackage);

    // Whatever the decoder leaves in the buffer is shown, as with a half-decoded image on the device.
    private void Show(Texture2D texture, byte[]? bytes)
    {
        texture.LoadImage(bytes);
        if (image is not null)
        {
            image.Enabled = true;
            image.Texture = texture;
        }
    }

    private static byte[]? ReadCache(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Promo image could not be read: {e.Message}");
            return null;
        }
    }

    private static void WriteCache(string path, byte[] bytes)
    {
        try
        {
            File.WriteAllBytes(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Promo image could not be cached: {e.Message}");
        }
    }
}
