namespace Strikepoint.Game.Mission;

/// <summary>
/// One mission's facts: its number (the level button's position and "LevelIndex"), the name its card shows, its
/// kind, the objective text of its briefing panel and the intel briefing.
/// </summary>
public sealed record MissionRow(int Number, string CardName, MissionKind Kind, string Objective, string Briefing);
