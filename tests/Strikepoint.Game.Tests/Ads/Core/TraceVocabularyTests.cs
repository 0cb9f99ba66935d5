using System.Reflection;
using Strikepoint.Game.Ads.Core;

namespace Strikepoint.Game.Tests.Ads.Core;

/// <summary>The README's ad trace table names every call, event and kind the trace can write.</summary>
public sealed class TraceVocabularyTests
{
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        // A word can be both an event and a kind ("rewarded"): it is one row of the table and one case here.
        var seen = new HashSet<string>();
        foreach (var type in new[] { typeof(AdCalls), typeof(AdSdkEvents), typeof(AdKinds) })
        {
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral))
            {
                var value = (string)field.GetRawConstantValue()!;
                if (field.Name != nameof(AdCalls.EventPrefix) && seen.Add(value))
                {
                    data.Add(value);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void TheReadmeTraceTableListsIt(string name)
    {
        var readme = File.ReadAllText(Path.Combine(RepoPaths.Root, "README.md"));
        var start = readme.IndexOf("Ad event trace:", StringComparison.Ordinal);
        var table = readme[start..readme.IndexOf("Rendering notes:", start, StringComparison.Ordinal)];
        Assert.Contains($"`{name}`", table, StringComparison.Ordinal);
    }
}
