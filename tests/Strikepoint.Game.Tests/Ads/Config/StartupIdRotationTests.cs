/*
 * Checks which of three stored ids the record returns for its two rotation flags, and what it
 * returns when the chosen id was not set.
 */
namespace Strikepoint.Game.Tests.Ads.Config;

/// <summary>The record's rotation flags of the start-up interstitial and the id they choose, read at the call.</summary>
[Collection(AdConfigCollection.Name)]
public sealed class StartupIdRotationTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for every test case, so each case gets its own runtime and
    /// disposes it.
    /// </summary>
    private readonly ConfigRecords _records = new();

    public void Dispose() => _records.Dispose();

    /// <summary>
    /// The second flag matters only once the first is set; with the first clear, the first id is
    /// returned either way.
    /// </summary>
    [Theory]
    [InlineData(false, false, "inter-1")]
    [InlineData(false, true, "inter-1")]
    [InlineData(true, false, "inter-2")]
    [InlineData(true, true, "inter-3")]
    public void TheFlagsChooseTheIdFromTheRecordsThreeIds(bool first, bool second, string expected)
    {
        var record = _records.Create();
        record.FB_InterId = "inter-1";
        record.FB_2InterId = "inter-2";
        record.FB_3InterId = "inter-3";

        record.firstIDcheck = first;
        record.secondIDcheck = second;

        Assert.Equal((first, second), (record.firstIDcheck, record.secondIDcheck));
        Assert.Equal(expected, record.get_fbid());
    }

    /// <summary>
    /// The flags point at the second id, which is unset; the result is empty, not null and not a
    /// fallback to the first id.
    /// </summary>
    [Fact]
    public void AMissingIdInTurnIsEmpty()
    {
        var record = _records.Create();
        record.FB_InterId = "inter-1";
        record.firstIDcheck = true;

        Assert.Equal(string.Empty, record.get_fbid());
    }
}
