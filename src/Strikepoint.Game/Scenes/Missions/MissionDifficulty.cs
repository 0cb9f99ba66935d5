namespace Strikepoint.Game.Scenes.Missions;

/// <summary>
/// How hard one mission's enemies fight, as scales on their tier's figures that the layouts hand to the kit:
/// <paramref name="Accuracy"/> on the chance that a shot hits, <paramref name="Damage"/> on the damage of a hit
/// (both also for a tank's gun), and <paramref name="Reaction"/>, the seconds a soldier takes from seeing the
/// player to moving on them. The table is tuned with the bench's human-model player (the "bot" mode) so that its
/// middle skill wins a little less often from one mission to the next, and no 3 s of the first eight missions
/// cost more than half of full hit points.
/// </summary>
internal readonly record struct MissionDifficulty(float Accuracy, float Damage, float Reaction)
{
    private static readonly MissionDifficulty[] Table =
    [
        new(1.50f, 1.00f, 0.80f),
        new(1.50f, 1.10f, 0.90f),
        new(1.30f, 1.10f, 0.90f),
        new(1.80f, 1.30f, 0.80f),
        new(2.00f, 1.30f, 0.80f),
        new(1.10f, 1.10f, 0.80f),
        new(0.80f, 0.90f, 0.80f),
        new(1.30f, 1.00f, 0.70f),
        new(1.15f, 1.15f, 0.70f),
        new(1.20f, 1.00f, 0.70f),
        new(2.30f, 1.15f, 0.65f),
        new(1.90f, 1.25f, 0.65f),
        new(1.60f, 1.00f, 0.60f),
        new(1.70f, 1.15f, 0.60f),
        new(0.28f, 0.95f, 0.60f),
        new(0.58f, 0.90f, 0.60f),
    ];

    /// <summary>Figures as the tiers give them, for a mission without a row.</summary>
    public static MissionDifficulty Plain => new(1f, 1f, 0.6f);

    /// <summary>The row of mission <paramref name="index"/>.</summary>
    public static MissionDifficulty For(int index) => index >= 0 && index < Table.Length ? Table[index] : Plain;
}
