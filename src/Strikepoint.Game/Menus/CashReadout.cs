using Strikepoint.Engine;
using Strikepoint.Game.Progress;

namespace Strikepoint.Game.Menus;

/// <summary>Keeps a text showing the cash in the store, so it is right even after the first-run wipe.</summary>
public sealed class CashReadout : Behaviour
{
    public Text? text { get; set; }

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (text is not null)
        {
            text.Content = NumberDisplay.Int(Settings.GetInt(ProgressKeys.TotalCash));
        }
    }
}
