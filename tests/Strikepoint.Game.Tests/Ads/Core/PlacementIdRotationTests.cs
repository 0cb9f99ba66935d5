/*
 * Drives PlacementIdRotation as an ad adapter would, with Advance for a failed load and Reset for
 * a successful one, and checks through Pick which of three ids is then in turn.
 */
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
        // This call is itself one more failure. After one failure it moves from b to c and returns
        // true; after two there is nothing beyond c, so it returns false and c stays in turn.
        Assert.Equal(advancesAgain, ids.Advance());
    }

    [Theory]
    // A success resets the rotation, whatever failed before it.
    [InlineData("- - +", "a")]
    [InlineData("- - + -", "b")]
    [InlineData("- - + - -", "c")]
    [InlineData("- - - + -", "b")]
    [InlineData("- + - + -", "b")]
    public void ASuccessStartsTheRotationAgainFromTheFirstId(string answers, string inTurn)
    {
        var ids = new PlacementIdRotation();
        foreach (var answer in answers.Split(' '))
        {
            if (answer == "+")
            {
                ids.Reset();
            }
            else
            {
                ids.Advance();
            }
        }

        Assert.Equal(inTurn, ids.Pick("a", "b", "c"));
    }

    [Fact]
    public void AMissingIdIsEmptyAndAResetStartsFromTheFirst()
    {
        // Setting firstIDcheck by hand has the effect of one failure, so Pick lands on the second
        // id, which is null, and must return an empty string.
        var ids = new PlacementIdRotation { firstIDcheck = true };
        Assert.Equal(string.Empty, ids.Pick("a", null, "c"));

        ids.Reset();
        Assert.Equal((false, false, "a"), (ids.firstIDcheck, ids.secondIDcheck, ids.Pick("a", null, "c")));
    }
}
