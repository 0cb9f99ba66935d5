/*
 * Tests the briefing carousel of the level screen, both by calling its paging methods and by
 * clicking its buttons. The constructor boots the game and opens the carousel through Modes and
 * mode1, and xUnit builds a new instance for each test case, so no page position carries over.
 * Pages 1 to 15 of the mission array hold briefings, while 0 and 16 are spacers that become
 * visible on a wrap.
 */
using Strikepoint.Game.Menus;
using Strikepoint.Game.Progress;
using Strikepoint.Game.Scenes;
using Strikepoint.Game.Tests.Harness;

namespace Strikepoint.Game.Tests.Menus;

public sealed class CarouselTests : IDisposable
{
    private readonly GameHarness _game = GameHarness.Start(startScene: SceneNames.LevelSelection);
    private readonly MainMenuuu _menu;

    public CarouselTests()
    {
        _menu = _game.Get<MainMenuuu>();
        _game.Click("Modes");
        _game.Click("mode1");
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Reads ActiveSelf, so a page counts by its own flag even if a parent is hidden.
    /// </summary>
    private int[] ShownPages() => [.. Enumerable.Range(0, _menu.mission.Length).Where(p => _menu.mission[p].ActiveSelf)];

    /// <summary>
    /// Sets the page flags and the menu's index together; changing one alone would leave the next
    /// paging call working from a page that is not the one shown.
    /// </summary>
    private void ShowOnly(int page)
    {
        foreach (var p in _menu.mission)
        {
            p.SetActive(false);
        }

        _menu.mission[page].SetActive(true);
        _menu.i = page;
    }

    // Each page names the operation it shows and where it stands: it opens on operation 01 as page 1 of 15.
    [Fact]
    public void EveryPageIsLabelledWithTheOperationItShows()
    {
        var labels = new List<(string Heading, string Page)>();
        for (var step = 0; step < 15; step++)
        {
            // The filter drops spacers 0 and 16, and Single fails unless exactly one briefing is
            // visible.
            var page = Assert.Single(ShownPages(), p => p is > 0 and < 16);
            var shown = _menu.mission[page].Transform;
            labels.Add((Text(shown, "Heading"), Text(shown, "Page")));
            _menu.changerplus();
        }

        Assert.Equal(("OPERATION 01  -  WATCHTOWER", "1 / 15"), labels[0]);
        Assert.Equal(("OPERATION 10  -  HOSTAGE", "10 / 15"), labels[9]);
        Assert.Equal(("OPERATIONS 15 & 16", "15 / 15"), labels[14]);
        Assert.Equal(15, labels.Distinct().Count());
    }

    private static string Text(Engine.Transform page, string name) =>
        page.GameObject.GetComponentsInChildren<Engine.Text>().Single(t => t.GameObject.Name == name).Content;

    [Fact]
    public void ForwardFromPageFifteenShowsTheSpacerAndWrapsToPageOne()
    {
        ShowOnly(15);

        _menu.changerplus();

        Assert.Equal(1, _menu.i);
        Assert.Equal([1, 16], ShownPages());
    }

    [Fact]
    public void BackFromPageOneShowsTheSpacerAndWrapsToPageFifteen()
    {
        ShowOnly(1);

        _menu.changerminus();

        Assert.Equal(15, _menu.i);
        Assert.Equal([0, 15], ShownPages());
    }

    [Theory]
    [InlineData("nxt", 1)]
    [InlineData("prev", -1)]
    public void TheButtonsCycleOverTheFifteenBriefingsWithOneShownAtATime(string button, int step)
    {
        Assert.Equal(LevelSelectionScene.CarouselPages, _menu.mission.Length);
        var expected = _menu.i;
        for (var press = 0; press < 40; press++)
        {
            _game.Click(button);
            // Wraps within 1 to 15; adding 15 keeps the remainder from going negative. Back from 1
            // gives (1 - 1 - 1 + 15) % 15 + 1 = 15, and forward from 15 gives 30 % 15 + 1 = 1.
            // Forty presses go round more than twice.
            expected = ((expected - 1 + step + 15) % 15) + 1;

            Assert.Equal(expected, _menu.i);
            Assert.Equal([expected], ShownPages().Where(p => p is > 0 and < 16));
        }
    }
}
