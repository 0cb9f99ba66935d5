namespace Strikepoint.Game.Scenes.Missions;

/// <summary>How tough an enemy soldier is; later missions field tougher ones.</summary>
internal enum EnemyTier
{
    Recruit,
    Soldier,
    Veteran,
    Elite,
}
