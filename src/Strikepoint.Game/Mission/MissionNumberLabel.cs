using Strikepoint.Engine;

namespace Strikepoint.Game.Mission;

/// <summary>"MISSION n / 16" on the briefing; empty when the stored mission number has no mission.</summary>
public sealed class MissionNumberLabel : Behaviour
{
    private Text? _text;

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void Update()
    {
        if (_text is not null)
        {
            var index = GameManager.LevelIndex;
            _text.Content = MissionTable.For(index) is null ? "" : $"MISSION {index + 1} / {MissionTable.Count}";
        }
    }
}
