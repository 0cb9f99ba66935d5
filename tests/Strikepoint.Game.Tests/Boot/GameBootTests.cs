/*
 * Boots through GameBoot.Headless with different options and checks what each boot leaves behind:
 * start error, stored mission, scene list and ad trace. xUnit creates an instance per test, so
 * each gets its own temporary folder, deleted after the test body has disposed its game.
 * AdTrace.On is static, so a trace left open would carry into later tests.
 */
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Core;
using Strikepoint.Game.Boot;
using Strikepoint.Game.Progress;

namespace Strikepoint.Game.Tests.Boot;

public sealed class GameBootTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("sp-boot-tests").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void AFirstSceneThatDoesNotExistIsReportedAndNothingLoads()
    {
        using var game = GameBoot.Headless(new GameBootOptions { Runtime = GameBootOptions.Headless(_data), FirstScene = "Nowhere", Level = 3 });

        // Only the prefix is compared, so scenes may be added after the start menu but not before
        // it.
        Assert.StartsWith("No scene named \"Nowhere\". Scenes: " + SceneNames.StartMenu, game.StartError, StringComparison.Ordinal);
        Assert.False(game.Runtime.Settings.HasKey(ProgressKeys.LevelIndex));
    }

    [Fact]
    public void TheMissionIsStoredBeforeTheFirstSceneAndTheBootsTraceClosesWithTheGame()
    {
        var heard = new List<AdTraceEntry>();
        // Disposed by hand rather than with using, because the last assertion reads the trace
        // switch after disposal.
        var game = GameBoot.Headless(new GameBootOptions
        {
            Runtime = GameBootOptions.Headless(_data),
            TraceFolder = _data,
            TraceListener = heard.Add,
            FirstScene = SceneNames.StartMenu,
            Level = 3,
        });

        Assert.Null(game.StartError);
        Assert.Equal(3, game.Runtime.Settings.GetInt(ProgressKeys.LevelIndex));
        Assert.True(AdTrace.On);
        Assert.True(File.Exists(Path.Combine(_data, AdTraceFile.FileName)));
        game.Dispose();
        Assert.False(AdTrace.On);
    }

    [Fact]
    public void TheConfigurationToolsBootABareRuntime()
    {
        using var game = GameBoot.Headless(GameBootOptions.ConfigOnly(_data));

        Assert.Empty(game.Runtime.Scenes.BuildOrder);
        Assert.False(AdTrace.On);
        Assert.Equal(NetworkMode.Offline, game.Runtime.NetworkMode);
    }
}
