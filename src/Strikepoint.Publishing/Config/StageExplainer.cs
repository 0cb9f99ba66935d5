using System.Reflection;
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;

namespace Strikepoint.Publishing.Config;

/// <summary>
/// Applies documents stage after stage to a fresh configuration record with the loader's own apply code, and tells
/// after each stage what the record holds and which stage wrote each value. Which stage wrote a value is found by
/// applying the same document to a probe record whose values were first changed (switches flipped, texts and lists
/// marked): whatever the document writes comes out the same as on the real record, the rest keeps the mark.
/// </summary>
public sealed class StageExplainer : IDisposable
{
    private const string Mark = "\u0001not written\u0001";
    private const string AdmobSwitch = nameof(ReaderXMLController.checkAdmob);

    // Loader and promo-cache progress: set while the game runs, never by a document.
    private static readonly HashSet<string> RuntimeState =
    [
        nameof(ReaderXMLController.is_ParsingDone), nameof(ReaderXMLController.is_Available_adscallerobj),
        nameof(ReaderXMLController.icon_linkKey), nameof(ReaderXMLController.fullinters_linkKey),
        "temp_iconlink", "temp_fullinterslink",
        nameof(ReaderXMLController.icon_iterate), nameof(ReaderXMLController.icon_firstload),
        nameof(ReaderXMLController.fullinters_iterate), nameof(ReaderXMLController.fullinters_firstload),
    ];

    /// <summary>The record's configured properties (public and private), in declaration order.</summary>
    public static readonly IReadOnlyList<PropertyInfo> Properties = [.. typeof(ReaderXMLController)
        .GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        .Where(p => (p.PropertyType == typeof(string) || p.PropertyType == typeof(bool)) && p.CanWrite && !RuntimeState.Contains(p.Name))
        .OrderBy(p => p.MetadataToken)];

    private readonly string _dataPath = Directory.CreateTempSubdirectory("strikepoint-explain-").FullName;
    private readonly HeadlessHost _host;
    private readonly ReaderXMLController _record;
    private readonly ReaderXMLController _probe;
    private readonly Dictionary<string, XMLType?> _setBy = [];
    private readonly XMLType?[] _orderSetBy = new XMLType?[AdConfigSchema.Orders.Count];
    private XMLType? _iconsSetBy;
    private XMLType? _fullscreensSetBy;

    public StageExplainer()
    {
        _host = new HeadlessHost(new RuntimeOptions
        {
            PersistentDataPath = _dataPath,
            Settings = new MemorySettingsStore(),
            Downloader = new ScriptedDownloader(),
            Network = NetworkMode.Offline,
            ThrowOnError = true,
        });
        _record = CreateRecord("explained");
        _probe = CreateRecord("probe");
    }

    /// <summary>
    /// Applies <paramref name="plainDocuments"/> (decrypted, well-formed) as the stages local, Acount and Global in
    /// turn and returns the record after each.
    /// </summary>
    public IReadOnlyList<StageState> Explain(IReadOnlyList<(string Name, string Text)> plainDocuments)
    {
        if (plainDocuments.Count > 3)
        {
            throw new ArgumentException("at most three documents: local, Acount, Global", nameof(plainDocuments));
        }

        var states = new List<StageState>();
        for (var i = 0; i < plainDocuments.Count; i++)
        {
            states.Add(Apply((XMLType)i, plainDocuments[i].Name, plainDocuments[i].Text));
        }

        return states;
    }

    private StageState Apply(XMLType stage, string name, string text)
    {
        var before = Capture(_record);
        var ordersBefore = CopyOrders();

        _record.type_xml = stage;
        _record.ApplyDocument(text);
        var after = Capture(_record);
        var ordersAfter = CopyOrders();

        // Probe 1: every switch but checkAdmob flipped (checkAdmob decides whether Global applies the orders), texts,
        // promo lists and order lists marked.
        Restore(_probe, before, flip: p => p.Name != AdmobSwitch, markTexts: true);
        _probe.Iconlist.Add(Mark);
        _probe.FullInst_list.Add(Mark);
        SetOrders([.. Enumerable.Range(0, _orderSetBy.Length).Select(k => new AdOrderData(k, Mark, 0))]);
        _probe.type_xml = stage;
        _probe.ApplyDocument(text);
        var probed = Capture(_probe);
        var probedOrders = CopyOrders();

        // Probe 2: checkAdmob alone flipped.
        Restore(_probe, before, flip: p => p.Name == AdmobSwitch, markTexts: false);
        SetOrders(ordersBefore);
        _probe.ApplyDocument(text);
        var admobProbe = (bool)Property(AdmobSwitch).GetValue(_probe)!;

        SetOrders(ordersAfter);
        foreach (var property in Properties)
        {
            var written = property.Name == AdmobSwitch
                ? admobProbe == (bool)after[property.Name]!
                : property.PropertyType == typeof(bool)
                    ? Equals(probed[property.Name], after[property.Name])
                    : !Equals(probed[property.Name], Mark);
            if (written)
            {
                _setBy[property.Name] = stage;
            }
        }

        for (var k = 0; k < _orderSetBy.Length; k++)
        {
            if (!probedOrders.Any(e => e.AdOrder == k && e.AdOrderName == Mark))
            {
                _orderSetBy[k] = stage;
            }
        }

        if (!_probe.Iconlist.Contains(Mark))
        {
            _iconsSetBy = stage;
        }

        if (!_probe.FullInst_list.Contains(Mark))
        {
            _fullscreensSetBy = stage;
        }

        return new StageState(
            stage,
            name,
            [.. Properties.Select(p => new RecordValue(p.Name, after[p.Name], _setBy.GetValueOrDefault(p.Name)))],
            [.. Enumerable.Range(0, _orderSetBy.Length).Select(k => new OrderState(k, Names(ordersAfter, k), _orderSetBy[k]))],
            new ListState([.. _record.Iconlist], _iconsSetBy),
            new ListState([.. _record.FullInst_list], _fullscreensSetBy),
            [.. Properties.Where(p => IsPlacementSwitch(p.Name) && (bool)after[p.Name]!).Select(p => p.Name)]);
    }

    /// <summary>The record's placement switches: a true one turns its placement off.</summary>
    public static bool IsPlacementSwitch(string property) =>
        property.StartsWith("checkFull", StringComparison.Ordinal) || property.StartsWith("checkNative", StringComparison.Ordinal);

    private static string[] Names(List<AdOrderData> entries, int order) =>
        [.. entries.Where(e => e.AdOrder == order).OrderBy(e => e.AdNumber).Select(e => e.AdOrderName)];

    private static PropertyInfo Property(string name) => Properties.First(p => p.Name == name);

    private static Dictionary<string, object?> Capture(ReaderXMLController record) =>
        Properties.ToDictionary(p => p.Name, p => p.GetValue(record));

    private static void Restore(ReaderXMLController record, Dictionary<string, object?> values, Func<PropertyInfo, bool> flip, bool markTexts)
    {
        foreach (var property in Properties)
        {
            var value = values[property.Name];
            if (property.PropertyType == typeof(bool))
            {
                property.SetValue(record, flip(property) ? !(bool)value! : value);
            }
            else
            {
                property.SetValue(record, markTexts ? Mark : value);
            }
        }

        record.Iconlist.Clear();
        record.FullInst_list.Clear();
    }

    private static List<AdOrderData> CopyOrders() =>
        [.. ReaderXMLController.adorderhandler.instance.ad_list.Select(e => new AdOrderData(e.AdOrder, e.AdOrderName, e.AdNumber))];

    private static void SetOrders(IEnumerable<AdOrderData> entries)
    {
        var list = ReaderXMLController.adorderhandler.instance.ad_list;
        list.Clear();
        list.AddRange(entries);
    }

    private static ReaderXMLController CreateRecord(string name)
    {
        // Disabled, so its start step never begins the loading chain.
        var record = new GameObject(name).AddComponent<ReaderXMLController>(r => r.is_Available_adscallerobj = true);
        record.Enabled = false;
        return record;
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_dataPath, recursive: true);
    }
}
