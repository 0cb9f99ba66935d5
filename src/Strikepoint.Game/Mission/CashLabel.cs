using Strikepoint.Engine;
using Strikepoint.Game.Progress;

namespace Strikepoint.Game.Mission;

/// <summary>Shows the stored cash; follows the store every frame because the reward lands after the panel shows.</summary>
public sealed class CashLabel : Behaviour
{
    private Text? _text;

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void Update()
    {
        if (_text is not null)
        {
            _text.Content = $"Total cash: {Settings.GetInt(ProgressKeys.TotalCash)}";
        }
    }
}
