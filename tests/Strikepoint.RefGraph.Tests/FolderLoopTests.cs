/*
 * Writes small projects to temporary folders and checks the loops, reference counts and exit codes
 * that the tool draws from them. A source's path decides its folder, not its namespace, while
 * FolderGraph binds names through the compiler's semantic model, so a fixture's names must resolve
 * for a reference to appear. FixtureProject deletes its folder on disposal, so graphs and commands
 * have to run inside the using scope.
 */
namespace Strikepoint.RefGraph.Tests;

public sealed class FolderLoopTests
{
    /// <summary>
    /// A and B are openings for source files. Their namespace is file-scoped, so a class appended
    /// to the text lands in the same namespace, and a using directive for the whole file cannot
    /// follow them; a source that needs one is written out in full.
    /// </summary>
    private const string A = "namespace F.A; public class Alpha { public static int Count; public static void Touch() { } }\n";
    private const string B = "namespace F.B; public class Beta { public static int Count; }\n";

    // Each case: sources, the folders checked and skipped, and the loops expected ("A, B" per loop).
    public static TheoryData<string, (string, string)[], string[], string[], string[]> Cases() => new()
    {
        {
            "types used both ways",
            [("A/Alpha.cs", A + "class UsesB { F.B.Beta? b; }"), ("B/Beta.cs", B + "class UsesA { F.A.Alpha? a; }")],
            [], [], ["A, B"]
        },
        {
            "a member used without naming its type still counts",
            [("A/Alpha.cs", A + "static class Ext { public static int Twice(this int x) => 2 * x; }"),
             ("B/Calls.cs", "using F.A; namespace F.B; class C { int M() => 3.Twice(); }"),
             ("A/Back.cs", "namespace F.A; class E { int M() => F.B.Beta.Count; }"),
             ("B/Beta.cs", B)],
            [], [], ["A, B"]
        },
        {
            "three folders around",
            [("A/Alpha.cs", A + "class X { int M() => F.B.Beta.Count; }"), ("B/Beta.cs", B + "class Y { int M() => F.C.Gamma.Count; }"),
             ("C/Gamma.cs", "namespace F.C; public class Gamma { public static int Count; void M() => F.A.Alpha.Touch(); }")],
            [], [], ["A, B, C"]
        },
        {
            "one way only",
            [("A/Alpha.cs", A + "class X { int M() => F.B.Beta.Count; }"), ("B/Beta.cs", B)],
            [], [], []
        },
        {
            "a folder and its subfolder",
            [("Scenes/Menu.cs", "namespace F.Scenes; public static class Ui { public static void M() => F.Scenes.Missions.Layout.Build(); }"),
             ("Scenes/Missions/Layout.cs", "namespace F.Scenes.Missions; public static class Layout { public static void Build() => Ui.M(); }")],
            [], [], ["Scenes, Scenes/Missions"]
        },
        {
            "a skipped folder is left out",
            [("A/Alpha.cs", A + "class UsesB { F.B.Beta? b; }"), ("B/Beta.cs", B + "class UsesA { F.A.Alpha? a; }")],
            [], ["B"], []
        },
        {
            "only the checked folders count",
            [("A/Alpha.cs", A + "class UsesB { F.B.Beta? b; }"), ("B/Beta.cs", B + "class UsesA { F.A.Alpha? a; }"),
             ("Ab/X.cs", "namespace F.Ab; class X { F.C.Y? y; }"), ("C/Y.cs", "namespace F.C; class Y { F.Ab.X? x; }")],
            ["A", "B"], [], ["A, B"]
        },
        {
            "a name in a documentation comment is no use",
            [("A/Alpha.cs", A + "/// <summary>See <see cref=\"F.B.Beta\"/>.</summary>\nclass X { }"),
             ("B/Beta.cs", B + "class UsesA { F.A.Alpha? a; }")],
            [], [], []
        },
    };

    /// <summary>
    /// An empty check list takes in the whole project, and an empty expected list means that no
    /// loop may be found.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void LoopsAreTheFoldersThatReachEachOther(string because, (string, string)[] files, string[] check, string[] skip,
        string[] expected)
    {
        using var project = new FixtureProject(files);
        // In the extension method case, Twice in B/Calls.cs binds to a method declared in A,
        // giving B to A although no type is named. Beta.Count in A/Back.cs gives A to B, and the
        // two close the loop "A, B".
        var loops = FolderLoops.Find(project.Graph(), new FolderSelection(check, skip));
        // SequenceEqual makes order count, both of the loops and of the folders joined within
        // each.
        Assert.True(expected.SequenceEqual(loops.Select(l => string.Join(", ", l.Folders))),
            $"{because}: expected [{string.Join("; ", expected)}], found [{string.Join("; ", loops.Select(l => string.Join(", ", l.Folders)))}]");
    }

    [Fact]
    public void EachReferenceCountsItsUsesAndNamesTheFirstInFileOrder()
    {
        // Two.cs is given before One.cs on purpose: the example must follow the sorted paths, not
        // the order of creation.
        using var project = new FixtureProject(
            ("A/Alpha.cs", A),
            ("B/Two.cs", "namespace F.B; class Two { void M() { F.A.Alpha.Touch(); F.A.Alpha.Touch(); } }"),
            ("B/One.cs", "namespace F.B; class One { int M() => F.A.Alpha.Count; }"));

        // Only type and member names count. In F.A.Alpha.Touch() the names F and A bind to
        // namespaces, which the graph drops, leaving two uses.
        var reference = project.Graph().Reference("B", "A");

        Assert.NotNull(reference);
        // Alpha and Count in One.cs, Alpha and Touch twice in Two.cs.
        Assert.Equal(6, reference.Count);
        // One.cs sorts first, and its first counted name is the type, so the symbol is "Alpha"; a
        // member would read "Alpha.Count".
        Assert.Equal(("B/One.cs", "Alpha"), (reference.ExampleFile, reference.ExampleSymbol));
    }

    [Fact]
    public void TheCommandExitsWithOneOnALoopAndZeroWithout()
    {
        using var project = new FixtureProject(
            ("A/Alpha.cs", A + "class UsesB { F.B.Beta? b; }"), ("B/Beta.cs", B + "class UsesA { F.A.Alpha? a; }"));

        Assert.Equal(1, Program.Main([project.Folder]));
        // Skipping A leaves B with nothing to form a loop with, so the same project now passes. An
        // unknown option gives 2, which keeps a wrong call apart from a found loop.
        Assert.Equal(0, Program.Main([project.Folder, "--skip", "A"]));
        Assert.Equal(2, Program.Main([project.Folder, "--bogus"]));
    }
}
