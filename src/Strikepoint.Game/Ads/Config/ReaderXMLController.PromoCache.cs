using System.Collections;
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Core;

namespace Strikepoint.Game.Ads.Config;

/// <summary>The promo image cache: lists of promoted apps not installed, and their images kept on the device.</summary>
public sealed partial class ReaderXMLController
{
    public const string PromoDownloadFailed = "Icon not find.";

    public int iterateicon { get; set; }
    public int iteratefullinters { get; set; }
    public string icon_linkKey { get; set; } = PromoImageCache.IconKey;
    public string fullinters_linkKey { get; set; } = PromoImageCache.FullscreenKey;
    private string? temp_iconlink { get; set; }
    private string? temp_fullinterslink { get; set; }
    public bool icon_iterate { get; set; }
    public bool icon_firstload { get; set; }
    public bool fullinters_iterate { get; set; }
    public bool fullinters_firstload { get; set; }

    public List<string> Iconlist { get; set; } = [];
    public List<string> FullInst_list { get; set; } = [];

    // Promo links of the current stage, as parsed (written and read through the rows of Fields).
    private string? Fullscreen_AdA { get; set; }
    private string? Fullscreen_AdB { get; set; }
    private string? Fullscreen_AdC { get; set; }
    private string? Fullscreen_AdD { get; set; }
    private string? Fullscreen_AdE { get; set; }
    private string? Fullscreen_AdF { get; set; }

    private string? ICON_AdA { get; set; }
    private string? ICON_AdB { get; set; }
    private string? ICON_AdC { get; set; }
    private string? ICON_AdD { get; set; }
    private string? ICON_AdE { get; set; }
    private string? ICON_AdF { get; set; }
    private string? ICON_AdG { get; set; }
    private string? ICON_AdH { get; set; }
    private string? ICON_AdI { get; set; }
    private string? ICON_AdJ { get; set; }

    // The keys and flags start afresh with each loader; the counters and lists live as long as the record.
    private void ResetPromoCache()
    {
        icon_iterate = false;
        icon_firstload = false;
        fullinters_iterate = false;
        fullinters_firstload = false;
        icon_linkKey = PromoImageCache.IconKey;
        fullinters_linkKey = PromoImageCache.FullscreenKey;
    }

    /// <summary>Rebuilds <see cref="Iconlist"/> and <see cref="FullInst_list"/> from the promo links of the current stage.</summary>
    public void add_icon_inList()
    {
        Iconlist.Clear();
        FullInst_list.Clear();
        AddCandidates(AdConfigGroup.IconLink, icon_linkKey, Iconlist);
        AddCandidates(AdConfigGroup.FullscreenLink, fullinters_linkKey, FullInst_list);
        _observer?.ListWritten(nameof(Iconlist));
        _observer?.ListWritten(nameof(FullInst_list));
    }

    private void AddCandidates(AdConfigGroup links, string key, List<string> list)
    {
        foreach (var field in Fields)
        {
            if (field.Group == links && field.Read(this) is string link && IsPromoCandidate(field, link, key))
            {
                list.Add(link);
            }
        }
    }

    /// <summary>Caches the next icon, or marks the icons complete.</summary>
    public void save_Adicon()
    {
        // Entries whose file is already there need no routine, so a warm start completes within this call.
        while (checkAdIcon && iterateicon < Iconlist.Count)
        {
            temp_iconlink = Iconlist[iterateicon];
            if (CacheFile(temp_iconlink, icon_linkKey) is not { } file || !File.Exists(file))
            {
                StartCoroutine(Load_Save_IconRoutine());
                return;
            }

            icon_firstload |= iterateicon == 0;
            iterateicon++;
        }

        if (checkAdIcon && Iconlist.Count > 0)
        {
            icon_iterate = true;
        }
    }

    /// <summary>Caches the next full-screen image, or marks them complete.</summary>
    public void save_FullInterstAd()
    {
        while (checkAdIcon && iteratefullinters < FullInst_list.Count)
        {
            temp_fullinterslink = FullInst_list[iteratefullinters];
            if (CacheFile(temp_fullinterslink, fullinters_linkKey) is not { } file || !File.Exists(file))
            {
                StartCoroutine(Load_Save_FullintersRoutine());
                return;
            }

            fullinters_firstload |= iteratefullinters == 0;
            iteratefullinters++;
        }

        if (checkAdIcon && FullInst_list.Count > 0)
        {
            fullinters_iterate = true;
        }
    }

    /// <summary>Downloads and stores the icon at <see cref="iterateicon"/>; a failure stops the icon chain.</summary>
    public IEnumerator Load_Save_IconRoutine()
    {
        var stored = false;
        yield return DownloadToCache(temp_iconlink, icon_linkKey, ok => stored = ok);
        if (!stored)
        {
            yield break;
        }

        icon_firstload |= iterateicon == 0;
        iterateicon++;
        save_Adicon();
    }

    /// <summary>Downloads and stores the full-screen image at <see cref="iteratefullinters"/>; a failure stops that chain.</summary>
    public IEnumerator Load_Save_FullintersRoutine()
    {
        var stored = false;
        yield return DownloadToCache(temp_fullinterslink, fullinters_linkKey, ok => stored = ok);
        if (!stored)
        {
            yield break;
        }

        fullinters_firstload |= iteratefullinters == 0;
        iteratefullinters++;
        save_FullInterstAd();
    }

    /// <summary>The cache file of a promo link, or null when the link names no package or no safe file name.</summary>
    public string? CacheFile(string? link, string key) => PromoImageCache.FileOf(Get_package(link, "."), key);

    private IEnumerator DownloadToCache(string? link, string key, Action<bool> done)
    {
        if (link is null || CacheFile(link, key) is not { } file)
        {
            Log.Info(PromoDownloadFailed);
            done(false);
            yield break;
        }

        if (File.Exists(file))
        {
            done(true);
            yield break;
        }

        yield return PromoImageCache.DownloadAndStore(link, file, (download, stored) =>
        {
            if (download.Error is not null)
            {
                Log.Info(PromoDownloadFailed);
                Log.Warning($"Promo image {link} could not be downloaded: {download.Error}");
            }

            done(stored);
        });
    }

    private bool IsPromoCandidate(AdConfigField field, string link, string key)
    {
        if (Get_package(link, ".") is not { } package)
        {
            return false;
        }

        if (_documentFromWeb && !IsWebAddress(link))
        {
            return Refuse(field, link, "Promo link refused", "a downloaded document may link only http and https addresses", link);
        }

        if (PromoImageCache.Refusal(package) is { } reason)
        {
            return Refuse(field, link, "Promo link skipped", $"its package is not a safe file name ({reason})", Printable(link));
        }

        if (CacheFile(link, key) is null)
        {
            Log.Warning("Promo link skipped: its package is not a safe file name.");
            _observer?.LinkRefused(field, link, "its package is not a safe file name");
            return false;
        }

        return !isapppresent(package);
    }

    private bool Refuse(AdConfigField field, string link, string what, string reason, string shown)
    {
        Log.Warning($"{what}: {reason}: {shown}");
        _observer?.LinkRefused(field, link, reason);
        return false;
    }

    // Control characters from a downloaded link are shown escaped, so they cannot forge log lines.
    private static string Printable(string text) =>
        string.Concat(text.Select(c => char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString()));
}
