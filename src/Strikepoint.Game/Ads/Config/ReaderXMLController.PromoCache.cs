using System.Collections;
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Core;

namespace Strikepoint.Game.Ads.Config;

/// <summary>The promo image cache: lists of promoted apps not installed, and their images kept on the device.</summary>
public sealed partial class ReaderXMLController
{
    public const string PromoDownloadFailed = "Icon not find.";

    // The icons and the full-screen images are cached by one chain each, run alike; the names below are their state.
    private readonly PromoChain _icons = new();
    private readonly PromoChain _fullscreens = new();

    public int iterateicon { get => _icons.Next; set => _icons.Next = value; }
    public int iteratefullinters { get => _fullscreens.Next; set => _fullscreens.Next = value; }
    public string icon_linkKey { get; set; } = PromoImageCache.IconKey;
    public string fullinters_linkKey { get; set; } = PromoImageCache.FullscreenKey;
    private string? temp_iconlink { get => _icons.Current; set => _icons.Current = value; }
    private string? temp_fullinterslink { get => _fullscreens.Current; set => _fullscreens.Current = value; }
    public bool icon_iterate { get => _icons.Complete; set => _icons.Complete = value; }
    public bool icon_firstload { get => _icons.FirstStored; set => _icons.FirstStored = value; }
    public bool fullinters_iterate { get => _fullscreens.Complete; set => _fullscreens.Complete = value; }
    public bool fullinters_firstload { get => _fullscreens.FirstStored; set => _fullscreens.FirstStored = value; }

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
    public void save_Adicon() => SaveNext(_icons, Iconlist, icon_linkKey, Load_Save_IconRoutine);

    /// <summary>Caches the next full-screen image, or marks them complete.</summary>
    public void save_FullInterstAd() => SaveNext(_fullscreens, FullInst_list, fullinters_linkKey, Load_Save_FullintersRoutine);

    /// <summary>Downloads and stores the icon at <see cref="iterateicon"/>; a failure stops the icon chain.</summary>
    public IEnumerator Load_Save_IconRoutine() => LoadAndSave(_icons, icon_linkKey, save_Adicon);

    /// <summary>Downloads and stores the full-screen image at <see cref="iteratefullinters"/>; a failure stops that chain.</summary>
    public IEnumerator Load_Save_FullintersRoutine() => LoadAndSave(_fullscreens, fullinters_linkKey, save_FullInterstAd);

    private void SaveNext(PromoChain chain, List<string> list, string key, Func<IEnumerator> routine)
    {
        // Entries whose file is already there need no routine, so a warm start completes within this call.
        while (checkAdIcon && chain.Next < list.Count)
        {
            chain.Current = list[chain.Next];
            if (CacheFile(chain.Current, key) is not { } file || !File.Exists(file))
            {
                StartCoroutine(routine());
                return;
            }

            chain.Stored();
        }

        if (checkAdIcon && list.Count > 0)
        {
            chain.Complete = true;
        }
    }

    private IEnumerator LoadAndSave(PromoChain chain, string key, Action next)
    {
        var stored = false;
        yield return DownloadToCache(chain.Current, key, ok => stored = ok);
        if (!stored)
        {
            yield break;
        }

        chain.Stored();
        next();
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
            return Refuse(field, link, "Promo link refused", "a downloaded document may link only http and https addresses");
        }

        if (PromoImageCache.Refusal(package) is { } reason)
        {
            return Refuse(field, link, "Promo link skipped", $"its package is not a safe file name ({reason})");
        }

        if (CacheFile(link, key) is null)
        {
            Log.Warning("Promo link skipped: its package is not a safe file name.");
            _observer?.LinkRefused(field, link, "its package is not a safe file name");
            return false;
        }

        return !isapppresent(package);
    }

    // The link goes into the log as it is: the log escapes control characters, so a link cannot forge a line.
    private bool Refuse(AdConfigField field, string link, string what, string reason)
    {
        Log.Warning($"{what}: {reason}: {link}");
        _observer?.LinkRefused(field, link, reason);
        return false;
    }

    // Which entry of a list is next, which is being cached, and how far the chain got.
    private sealed class PromoChain
    {
        public int Next { get; set; }

        public string? Current { get; set; }

        public bool FirstStored { get; set; }

        public bool Complete { get; set; }

        public void Stored()
        {
            FirstStored |= Next == 0;
            Next++;
        }
    }
}
