/*
 * Checks the note shown on screen when a store link fails to open. WithOpener starts the level
 * selection scene with a chosen opener command, and each test clicks a store button. The outcome
 * comes back outside the frame loop, so the tests wait with a time limit instead of stepping a
 * fixed number of frames.
 */
using Strikepoint.Game.Menus;
using Strikepoint.Game.Progress;
using Strikepoint.Game.Tests.Harness;

namespace Strikepoint.Game.Tests.Menus;

public sealed class LinkNoticeTests
{
    private static GameHarness WithOpener(string opener)
    {
        var game = GameHarness.Start(GameHarness.ReturningPlayer(), startScene: SceneNames.LevelSelection);
        game.Device.LaunchLinks = true;
        game.Device.Opener = opener;
        game.Device.MainThread = game.Host.Runtime.Post;
        return game;
    }

    [Theory]
    [InlineData("/nonexistent/link-opener", "no link opener")]
    [InlineData("false", "failed with code 1")]
    public void ALinkThatCouldNotBeOpenedIsShownOnScreenWithItsAddress(string opener, string reason)
    {
        using var game = WithOpener(opener);

        game.Click("Rate us");

        Assert.True(game.Host.RunUntilAsync(() => game.IsShown("LinkNote"), TimeSpan.FromSeconds(10)));
        var note = game.TextOf("LinkNoteText");
        Assert.Contains(reason, note);
        Assert.Contains(new StoreLinks().OwnStorePage, note);

        // Runs half a second past the display time, so the note must have hidden itself.
        game.Run(LinkNotice.ShowSeconds + 0.5f);
        Assert.False(game.IsShown("LinkNote"));
    }

    [Fact]
    public void ALinkTheOpenerTookLeavesNoNote()
    {
        using var game = WithOpener("true");

        game.Click("More us");
        // The condition is never true, so this waits the full 500 ms and gives a late failure note
        // time to appear.
        game.Host.RunUntilAsync(() => false, TimeSpan.FromMilliseconds(500));

        Assert.False(game.IsShown("LinkNote"));
    }
}
