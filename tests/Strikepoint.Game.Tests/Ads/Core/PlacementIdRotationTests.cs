using Strikepoint.Game.Ads.Core;

namespace Strikepoint.Game.Tests.Ads.Core;

public sealed class PlacementIdRotationTests
{
    [Theory]
    [InlineData(0, "a", true)]
    [InlineData(1, "b", true)]
    [InlineData(2, "c", false)]
    [InlineData(3, "c", false)]
    public void EachFailureMovesOnToTheNextIdUntilTheThirdHasFailed(int failures, string inTurn, bool advancesAgain)
    {
        var ids = new PlacementIdRotation();
        for (var i = 0; i < failures; i++)
        {
            ids.Advance();
        }

        Assert.Equal(inTurn, ids.Pick("a", "b", "c"));
        Assert.Equal(advancesAgain, ids.Advance());
    }

    [Fact]
    public void AMissingIdIsEmptyAndAResetStartsFromTheFirst()
    {
        var ids = new PlacementIdRotation { firstIDcheck = true };
        Assert.Equal(string.Empty, ids.Pick("a", null, "c"));

        ids.Reset();
        Assert.Equal((false, false, "a"), (ids.firstIDcheck, ids.secondIDcheck, ids.Pick("a", null, "c")));
    }
}
