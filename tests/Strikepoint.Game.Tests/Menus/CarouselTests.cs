using Strikepoint.Game.Menus;
using Strikepoint.Game.Progress;
using Strikepoint.Game.Scenes;
using Strikepoint.Game.Tests.Harness;

namespace Strikepoint.Game.Tests.Menus;

public sealed class CarouselTests : IDisposable
{
    private readonly GameHarness _game = new(startScene: SceneNames.LevelSelection);
    private readonly MainMenuuu _menu;

    public CarouselTests()
    {
        _menu = _game.Get<MainMenuuu>();
        _game.Click("Modes");
        _game.Click("mode1");
    }

    public void Dispose() => _game.Dispose();

    private int[] ShownPages() => [.. Enumerable.Range(0, _menu.mission.Length).Where(p => _menu.mission[p].ActiveSelf)];

    private void ShowOnly(int page)
    {
        foreach (var p in _menu.mission)
        {
            p.SetActive(false);
        }

        _menu.mission[page].SetActive(true);
        _menu.i = page;
    }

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
            expected = ((expected - 1 + step + 15) % 15) + 1;

            Assert.Equal(expected, _menu.i);
            Assert.Equal([expected], ShownPages().Where(p => p is > 0 and < 16));
        }
    }
}
