using System.Text.Json;
using Strikepoint.Game.Ads.Mediation;
using Strikepoint.Game.Ads.Core;
using Strikepoint.Game.Ads.Networks;
using Strikepoint.Game.Tests.Harness;

namespace Strikepoint.Game.Tests.Ads.Mediation;

[Collection(AdConfigCollection.Name)]
public sealed class AdTraceFileTests : IDisposable
{
    private readonly GameHarness _rig = GameHarness.Mediation();
    private readonly string _folder = Directory.CreateTempSubdirectory("strikepoint-trace-").FullName;

    public void Dispose()
    {
        _rig.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void EachWalkStepIsOneJsonLineWithItsCountersAndNothingIsWrittenOnceClosed()
    {
        _rig.Add<StartAppEventHandler>();
        var caller = _rig.Add<Adscaller>();
        _rig.Host.Step();
        _rig.Order(2, "fb,startapp");
        AdTrace.OpenFile(_folder);

        caller.on_exit_AD();
        AdTrace.Close();
        caller.on_exit_AD();

        var lines = File.ReadAllLines(Path.Combine(_folder, AdTraceFile.FileName))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(l => l.GetProperty("name").GetString()!.Length > 0 || l.GetProperty("call").GetString() is "walk" or "give up")
            .ToArray();
        Assert.Equal(["walk", "pass", "request", "pass", "request", "pass", "request", "give up", "pass"],
            lines.Select(l => l.GetProperty("call").GetString()));
        var walk = lines[0];
        Assert.Equal(("exit", 2), (walk.GetProperty("placement").GetString(), walk.GetProperty("order").GetInt32()));
        var giveUp = lines[7];
        Assert.Equal(2, giveUp.GetProperty("before").GetProperty("count_attempts").GetInt32());
        Assert.Equal(0, giveUp.GetProperty("after").GetProperty("count_attempts").GetInt32());
        Assert.Equal("StartApp", lines[2].GetProperty("network").GetString());
        Assert.Equal(1, lines[2].GetProperty("position").GetInt32());
        Assert.All(lines, l => Assert.True(l.GetProperty("frame").GetInt64() > 0));
    }
}
