using System.Collections;
using Strikepoint.Engine;
using Strikepoint.Game.Progress;
using Strikepoint.Platform;

namespace Strikepoint.Game.Ads.Config;

/// <summary>Loading: the shipped document, then (online) the account and global documents, then the ad layer.</summary>
public sealed partial class ReaderXMLController
{
    public const string ShippedDocumentName = "/Data.xml";

    /// <summary>The ad-caller template, set in the scene; creating it brings up the mediation layer.</summary>
    public Prefab? AdsCaller { get; set; }

    public string xmlpath { get; set; } = string.Empty;
    public string encryption_password { get; set; } = AdConfigSettings.ResolvePassphrase();
    public XMLType type_xml { get; set; } = XMLType.local;
    public bool is_ParsingDone { get; set; }
    public bool is_Available_adscallerobj { get; set; }

    // Every loader starts the chain afresh at the shipped document.
    private void ResetLoading()
    {
        is_Available_adscallerobj = false;
        type_xml = XMLType.local;
        xmlpath = Device.AssetsPath + ShippedDocumentName;
    }

    // Android fetches even the shipped document through the downloads, like the remote ones.
    private void BeginLoading()
    {
        if (Device.IsAndroid)
        {
            StartCoroutine(get_onlineXmlPath(xmlpath));
        }
        else
        {
            get_localXmlPath(xmlpath);
        }
    }

    /// <summary>Reads, decrypts and applies a document from a file, at once.</summary>
    public void get_localXmlPath(string path)
    {
        string stored;
        try
        {
            stored = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("Ad configuration document could not be read: " + e.Message);
            return;
        }

        ApplyStoredDocument(stored);
    }

    /// <summary>Downloads, decrypts and applies a document; the chain stops on an empty address or a download error.</summary>
    public IEnumerator get_onlineXmlPath(string? xml_path)
    {
        xmlpath = xml_path ?? string.Empty;
        if (string.IsNullOrEmpty(xml_path))
        {
            Log.Info("xml path is null");
            yield break;
        }

        var fromWeb = IsWebAddress(xml_path);
        var download = Downloads.Get(xml_path);
        yield return download;
        if (download.Error is not null)
        {
            Log.Info("filenotfound");
            Log.Warning($"Ad configuration document {xml_path} ({type_xml}) could not be downloaded: {download.Error}");
            yield break;
        }

        // Decrypting and parsing take long on a large document: they run off the frame loop, applying runs here.
        var stored = download.Bytes;
        var passphrase = encryption_password;
        var decoding = Background.Run(() => AdConfigDocument.Decode(stored, passphrase));
        yield return new WaitUntil(() => decoding.IsCompleted);
        ApplyDecoded(decoding.Result, fromWeb);
    }

    /// <summary>True for http and https addresses: what a downloaded document's links are limited to.</summary>
    public static bool IsWebAddress(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https";

    /// <summary>
    /// Where the game fetches the document of <paramref name="stage"/>: the shipped file, then the addresses the shipped
    /// document names.
    /// </summary>
    public string? StageAddress(XMLType stage) => stage switch
    {
        XMLType.Acount => Account_UR,
        XMLType.Global => Game_UR,
        _ => Device.AssetsPath + ShippedDocumentName,
    };

    /// <summary>
    /// Whether the document of <paramref name="stage"/> counts as downloaded, as the loader decides it for the address
    /// it fetches; a stage without an address (the game never reaches it) takes the stricter rule.
    /// </summary>
    public bool StageDocumentFromWeb(XMLType stage) =>
        stage != XMLType.local && StageAddress(stage) is var address && (string.IsNullOrEmpty(address) || IsWebAddress(address));

    /// <summary>Decides the next stage after a document has been applied.</summary>
    public void parsing_done()
    {
        if (isNetConnected() && type_xml == XMLType.local)
        {
            Settings.SetString(ProgressKeys.StartAppId, StartAppId ?? string.Empty);
            if (Device.IsAndroid)
            {
                Invoke(show_startappadd, 1.5f);
            }

            type_xml = XMLType.Acount;
            Log.Info("localcomplete");
            StartCoroutine(get_onlineXmlPath(StageAddress(type_xml)));
        }
        else if (isNetConnected() && type_xml == XMLType.Acount)
        {
            type_xml = XMLType.Global;
            Log.Info("Accountcomplete");
            StartCoroutine(get_onlineXmlPath(StageAddress(type_xml)));
        }
        else if (!isNetConnected() && type_xml == XMLType.local)
        {
            is_ParsingDone = false;
            if (!is_Available_adscallerobj)
            {
                is_Available_adscallerobj = true;
                StartAnalyticsSession();
                start_adscallerobj();
            }
        }
        else if (isNetConnected() && type_xml == XMLType.Global)
        {
            is_ParsingDone = true;
            if (!is_Available_adscallerobj)
            {
                is_Available_adscallerobj = true;
                start_adscallerobj();
                StartAnalyticsSession();
            }

            Invoke(save_Adicon, 1f);
            Invoke(save_FullInterstAd, 3f);
            Log.Info("globalcomplete");
        }
        else
        {
            is_ParsingDone = false;
        }
    }

    /// <summary>Online when the platform reports the internet reachable over carrier data or a local network.</summary>
    public bool isNetConnected() => Network.IsReachable;

    /// <summary>Creates the ad-caller template, which brings up the mediation layer.</summary>
    public void start_adscallerobj()
    {
        if (AdsCaller is null)
        {
            Log.Warning("Ad-caller template is not set; no ad layer created.");
            return;
        }

        AdsCaller.Instantiate();
        Log.Info("Ad-caller template created");
    }

    private void ApplyStoredDocument(string stored) => ApplyDecoded(AdConfigDocument.Decode(stored, encryption_password), fromWeb: false);

    // Any failure to read a document stops the chain at this stage; what earlier stages applied stays.
    private void ApplyDecoded(AdConfigDocument.Result document, bool fromWeb)
    {
        if (document.Error is not null)
        {
            Log.Error($"Ad configuration document could not be read ({type_xml}): {document.Error}");
            return;
        }

        Apply(document.Root!, fromWeb);
        parsing_done();
    }

    private void StartAnalyticsSession()
    {
        try
        {
            AdPlatform.Analytics.StartSession(Flurry_Id ?? string.Empty);
        }
        catch (Exception)
        {
            // Analytics is best effort; its failures never reach the game.
        }
    }
}
