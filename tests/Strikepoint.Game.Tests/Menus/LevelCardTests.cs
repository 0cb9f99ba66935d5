/*
 * Follows each level card from the level screen into its mission and checks that the card, the
 * objective text and the mission content agree with the same MissionTable row. Cards supplies one
 * case per row, and each case boots its own game and plays through the weapon screen. Signs maps
 * the mission's kind to the destructible its content must hold and a word its briefing must
 * contain, so a new kind needs an entry there or the lookup throws.
 */
using Strikepoint.Engine;
using Strikepoint.Game.Mission;
using Strikepoint.Game.Progress;
using Strikepoint.Game.Tests.Harness;
using Strikepoint.Kit;

namespace Strikepoint.Game.Tests.Menus;

public sealed class LevelCardTests
{
    public static TheoryData<int> Cards() => [.. Enumerable.Range(0, MissionTable.Count)];

    // What each kind of mission must show in its content, its objective and its briefing.
    private static readonly Dictionary<MissionKind, (DestructibleKind? Target, string Word)> Signs = new()
    {
        [MissionKind.Tower] = (DestructibleKind.Tower, "tower"),
        [MissionKind.Clear] = (null, "hostile"),
        [MissionKind.Tank] = (DestructibleKind.Tank, "tank"),
        [MissionKind.Truck] = (DestructibleKind.Truck, "truck"),
        [MissionKind.Rescue] = (null, "civilian"),
        [MissionKind.Drums] = (DestructibleKind.Drum, "drums"),
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void EachCardNamesAndBriefsTheMissionItsButtonStarts(int card)
    {
        // MaxPlayed equals the number of missions, so no card is locked.
        using var game = GameHarness.Start(GameHarness.ReturningPlayer(MissionTable.Count), startScene: SceneNames.LevelSelection);
        game.Click("Play");
        var button = game.Host.Find("Level" + card).Transform;
        // Read before the press, because the script leaves this scene and its card behind.
        var cardName = button.Find("Open")!.Find("Name")!.GameObject.GetComponent<Text>()!.Content;

        game.Play($"press Level{card}; advance 5.5; expect scene {SceneNames.WeaponSelection}; press next; advance 0.1; expect scene {SceneNames.Gameplay}");

        var mission = MissionTable.Rows[GameManager.LevelIndex];
        Assert.Equal(card, mission.Number);
        Assert.Equal(mission.CardName, cardName);
        Assert.Equal(mission.Objective, game.TextOf("MissionStatement"));

        var (target, word) = Signs[mission.Kind];
        var content = GameManager.Instance!.Levels[card];
        Assert.True(content.ActiveSelf);
        // Inactive children count too, so a target that is not yet switched on is still found.
        // Distinct reduces several drums to one kind.
        var targets = content.GetComponentsInChildren<Destructible>(includeInactive: true).Select(d => d.Kind).Distinct().ToArray();
        // A null target means the content must hold no destructible at all.
        Assert.Equal(target is null ? [] : [target.Value], targets);
        if (mission.Kind == MissionKind.Rescue)
        {
            Assert.Contains(content.GetComponentsInChildren<NpcController>(includeInactive: true), npc => npc.Name == "Hostage");
        }

        Assert.Contains(word, mission.Briefing, StringComparison.OrdinalIgnoreCase);
    }
}
