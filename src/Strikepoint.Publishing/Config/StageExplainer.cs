using Strikepoint.Engine;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Boot;

namespace Strikepoint.Publishing.Config;

/// <summary>
/// Applies documents stage after stage to a fresh configuration record through the loader's own apply path (the
/// shipped document as read from the device, the others as fetched from the addresses it names), and tells after each
/// stage what the record holds, which stage wrote each value and which promo links were refused. Who wrote what is
/// heard from the record while it applies, row by row of its table.
/// </summary>
public sealed class StageExplainer : IDisposable, IAdConfigObserver
{
    /// <summary>The record's configured properties, in table order.</summary>
    public static readonly IReadOnlyList<AdConfigField> Properties = [.. ReaderXMLController.Fields.Where(f => f.IsProperty)];

    private readonly string _dataPath = Directory.CreateTempSubdirectory("strikepoint-explain-").FullName;
    private readonly BootedGame _game;
    private readonly ReaderXMLController _record;
    private readonly Dictionary<AdConfigField, XMLType> _setBy = [];
    private readonly Dictionary<string, XMLType> _listSetBy = [];
    private readonly List<RefusedLink> _refused = [];
    private XMLType _stage;

    public StageExplainer()
    {
        _game = GameBoot.Headless(GameBootOptions.ConfigOnly(_dataPath));

        // Disabled, so its start step never begins the loading chain.
        _record = new GameObject("explained").AddComponent<ReaderXMLController>(r => r.is_Available_adscallerobj = true);
        _record.Enabled = false;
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

    void IAdConfigObserver.Written(AdConfigField field) => _setBy[field] = _stage;

    void IAdConfigObserver.ListWritten(string list) => _listSetBy[list] = _stage;

    void IAdConfigObserver.LinkRefused(AdConfigField field, string link, string reason) => _refused.Add(new RefusedLink(field.Attribute, link, reason));

    private StageState Apply(XMLType stage, string name, string text)
    {
        _stage = stage;
        _refused.Clear();
        _record.type_xml = stage;
        _record.ApplyDocument(text, _record.StageDocumentFromWeb(stage), this);

        var orders = ReaderXMLController.adorderhandler.instance.ad_list;
        return new StageState(
            stage,
            name,
            [.. Properties.Select(f => new RecordValue(f.Property, f.Read(_record), SetBy(f)))],
            [.. AdConfigSchema.Orders.Select(f => new OrderState(f.OrderNumber,
                [.. orders.Where(e => e.AdOrder == f.OrderNumber).OrderBy(e => e.AdNumber).Select(e => e.AdOrderName)], SetBy(f)))],
            new ListState([.. _record.Iconlist], ListSetBy(nameof(ReaderXMLController.Iconlist))),
            new ListState([.. _record.FullInst_list], ListSetBy(nameof(ReaderXMLController.FullInst_list))),
            [.. _refused],
            [.. Properties.Where(f => f.Group == AdConfigGroup.PlacementSwitch && f.Read(_record) is true).Select(f => f.Property)]);
    }

    private XMLType? SetBy(AdConfigField field) => _setBy.TryGetValue(field, out var stage) ? stage : null;

    private XMLType? ListSetBy(string list) => _listSetBy.TryGetValue(list, out var stage) ? stage : null;

    public void Dispose()
    {
        _game.Dispose();
        Directory.Delete(_dataPath, recursive: true);
    }
}
