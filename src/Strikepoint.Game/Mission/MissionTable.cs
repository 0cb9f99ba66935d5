namespace Strikepoint.Game.Mission;

/// <summary>
/// The sixteen missions, one row each: level selection, the mission briefing, the mission label and the gameplay
/// scene all read these rows, so a card always names the mission its button starts. Each mission's content is built
/// by the layout at the same number (the gameplay scene's data, which reads this table, not the other way round).
/// </summary>
public static class MissionTable
{
    /// <summary>
    /// Shared by missions 2, 3, 4, 5, 8, 10 and 15, so an edit changes seven briefings. Mission 1
    /// is also of kind Clear but brings its own text: the briefing is chosen row by row and does
    /// not follow from the kind.
    /// </summary>
    private const string ClearBrief = "Hostiles hold the sector. Move in,\nstay in cover and eliminate them all.";
    /// <summary>
    /// Shared by missions 6 and 11. The line break is part of the text and splits it into two
    /// lines.
    /// </summary>
    private const string TankBrief = "Armour has been spotted. Destroy the tank\nand clear every hostile in the area.";
    /// <summary>
    /// Shared by missions 7, 12 and 13, so the wording has to suit all three.
    /// </summary>
    private const string TruckBrief = "A supply truck feeds the enemy. Destroy it\nand clear every hostile in the area.";

    // The objective texts are written exactly as the briefings have always read.
    public static IReadOnlyList<MissionRow> Rows { get; } =
    [
        new(0, "Watchtower", MissionKind.Tower, "Go and destroy the tower.",
            "Walk up to the radio tower and plant the charges,\nor bring it down by fire."),
        new(1, "Old Town", MissionKind.Clear, "Go and  kill the all Enemies in town.",
            "Hostiles hold the town. Cover the informant\non his way to the safehouse."),
        new(2, "Checkpoint", MissionKind.Clear, "Go and  kill the all Enemies .", ClearBrief),
        new(3, "Container Depot", MissionKind.Clear, "Go and  kill the all Enemies.", ClearBrief),
        new(4, "Forest Camp", MissionKind.Clear, "Go and  kill the all Enemies.", ClearBrief),
        new(5, "Hillside Village", MissionKind.Clear, "Go and kill the all Enemies.", ClearBrief),
        new(6, "Iron Column", MissionKind.Tank, "Go and destroy 1 Tank and kill the all Enemies.", TankBrief),
        new(7, "Supply Run", MissionKind.Truck, "Go and destroy 1 truck and kill the all Enemies.", TruckBrief),
        new(8, "Rooftops", MissionKind.Clear, "Go and  kill the all Enemies.", ClearBrief),
        new(9, "Hostage", MissionKind.Rescue, "Go and save a 1 Women and kill the all Enemies.",
            "A civilian is held behind the gate. Open it,\nget her out and clear the hostiles."),
        new(10, "Harbour", MissionKind.Clear, "Go and  kill the all Enemies.", ClearBrief),
        new(11, "Steel Rain", MissionKind.Tank, "Go and destroy 1 Tank and kill the all Enemies.", TankBrief),
        new(12, "Convoy", MissionKind.Truck, "Go and destroy 1 truck and kill the all Enemies.", TruckBrief),
        new(13, "Last Truck", MissionKind.Truck, "Go and destroy 1 truck and kill the all Enemies.", TruckBrief),
        new(14, "Fuel Depot", MissionKind.Drums, "Go and Fire On Drums and kill the all Enemies.",
            "Set the fuel drums on fire and clear\nevery hostile guarding the depot."),
        new(15, "Night Raid", MissionKind.Clear, "Go and  kill the all Enemies.", ClearBrief),
    ];

    /// <summary>Number of missions.</summary>
    public static int Count => Rows.Count;

    /// <summary>Mission <paramref name="levelIndex"/>, or null when there is no such mission.</summary>
    public static MissionRow? For(int levelIndex) => levelIndex >= 0 && levelIndex < Rows.Count ? Rows[levelIndex] : null;
}
