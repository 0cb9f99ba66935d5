using Strikepoint.Game.Tests;

namespace Strikepoint.RefGraph.Tests;

/// <summary>The repository's own projects keep the folder layout without loops that the design asks of them.</summary>
public sealed class CodeLayoutTests
{
    private static readonly Lazy<FolderGraph> Game = new(() => FolderGraph.Build(Project("Strikepoint.Game")));
    private static readonly Lazy<FolderGraph> Engine = new(() => FolderGraph.Build(Project("Strikepoint.Engine")));

    [Fact]
    public void TheGameOutsideTheAdLayerHasNoFolderLoop() =>
        AssertNoLoop(Game.Value, new FolderSelection([], ["Ads"]));

    [Fact]
    public void TheWholeGameHasNoFolderLoop() =>
        AssertNoLoop(Game.Value, FolderSelection.All);

    // Components, the runtime that drives them, their scenes, routines, tweens and UI are one object world, and a
    // download is a routine's wait finished by the frame loop; every other folder (the facades over the runtime,
    // timing, hosting, scripting, each other service) stays out of any loop.
    [Fact]
    public void TheEngineLoopsOnlyThroughItsObjectWorld()
    {
        var loops = FolderLoops.Find(Engine.Value, FolderSelection.All);

        var loop = Assert.Single(loops);
        Assert.Equal(["Core", "Routines", "Scenes", "Services/Network", "Tweens", "Ui", "World"], loop.Folders);
    }

    private static void AssertNoLoop(FolderGraph graph, FolderSelection selection)
    {
        var loops = FolderLoops.Find(graph, selection);
        Assert.True(loops.Count == 0, LoopReport.Format(graph, selection, loops));
    }

    private static string Project(string name) => Path.Combine(RepoPaths.Root, "src", name);
}
