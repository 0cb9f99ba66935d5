using Strikepoint.Game.Scenes.Missions;

namespace Strikepoint.Game.Mission;

/// <summary>
/// One mission's facts: its number (the level button's position and "LevelIndex"), the name its card shows, its
/// kind, the objective text of its briefing panel, the intel briefing, and the builder of its content.
/// </summary>
public sealed record MissionRow(int Number, string CardName, MissionKind Kind, string Objective, string Briefing)
{
    internal Action<MissionContext> Build { get; init; } = _ => { };
}
