/*
 * Pins what ConfigTool.Explain reports for each stage of the config chain: the values, the stage
 * that last wrote each one, the ad orders and the placements switched off. Files are passed in
 * chain order, local, Acount, Global, and each JSON line holds the state after one stage, so a
 * value that is carried over appears again under its earlier stage name. The Explain helper runs
 * the tool and parses those lines, and Property, Switch and Order reduce an element to a tuple
 * that compares by value. Text output and refusals are tested as well.
 */
using System.Text.Json;
using Strikepoint.Publishing.Config;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Tests;

namespace Strikepoint.Desktop.Tests.Cli;

[Collection(RuntimeCollection.Name)]
public sealed class ConfigExplainTests : IDisposable
{
    private const string Passphrase = "Expl0Test0Pass0";
    private readonly string _dir = Directory.CreateTempSubdirectory("sp-config-explain").FullName;
    private readonly ConfigTool _tool = new(Passphrase);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void ShippedDocumentsGiveTheValuesOfTheLoadingChainStageByStage()
    {
        // With no passphrase given and a settings path that does not exist, ResolvePassphrase is
        // left to its fallback, which is what the shipped documents are read with here.
        var tool = new ConfigTool(AdConfigSettings.ResolvePassphrase(null, "/nonexistent/settings.json"));
        var (code, stages, _) = Explain(tool, RepoPaths.ShippedAsset("Data.xml"),
            RepoPaths.ShippedAsset("sandbox/config/Acount.xml"), RepoPaths.ShippedAsset("sandbox/config/Global.xml"));

        Assert.Equal(ConfigTool.Clean, code);
        Assert.Equal(["local", "Acount", "Global"], stages.Select(s => s.GetProperty("stage").GetString()));
        // The identifiers: the Acount stage reads none, so the local value and its stage carry through it.
        Assert.Equal([("sandbox-fb-inter-1-local", "local"), ("sandbox-fb-inter-1-local", "local"), ("sandbox-fb-inter-1-global", "Global")],
            stages.Select(s => Property(s, "FB_InterId")));
        Assert.Equal(("Sandbox Games Global", "Global"), Property(stages[2], "Account_Name"));
        Assert.Equal("admob,unity,fb,adcolony", Order(stages[0], 0).Names);
        Assert.Equal("admob,fb,unityad,adcolony", Order(stages[1], 0).Names);
        Assert.Equal(("fb,admob,unityad,adcolony,startapp", "Global"), Order(stages[2], 0));
        // The Acount document has no video order, so its stage brings back the default.
        Assert.Equal(("unity,admob,adcolony,applovin", "Acount"), Order(stages[1], 3));
        Assert.Equal(("admob,unityad,adcolony,applovin", "Global"), Order(stages[2], 3));
        // The local stage forces the promo switch off; the Acount stage turns it on and builds the lists.
        Assert.Equal([(false, "local"), (true, "Acount"), (true, "Global")], stages.Select(s => Switch(s, "checkAdIcon")));
        Assert.Equal(0, stages[0].GetProperty("Iconlist").GetProperty("entries").GetArrayLength());
        Assert.Equal("Acount", stages[1].GetProperty("Iconlist").GetProperty("stage").GetString());
        Assert.All(stages, s => Assert.Equal(0, s.GetProperty("switchedOff").GetArrayLength()));
    }

    [Fact]
    public void ValuesALaterDocumentLeavesAloneKeepTheEarlierStage()
    {
        // Only this document is encrypted; the other two are plain, so the test also shows that
        // one chain may mix both forms. The switch value "t" counts as true.
        var local = Write("local.xml", """<c><ADDIDs CheckFull_Pause="true" CheckNative_Exit="t" FbInter_ID="fb-1" Inster_GPAdOrder="admob,fb" /></c>""", stored: true);
        var account = Write("acount.xml", """<c><ADDIDs Inster_GPAdOrder="cb" CheckFull_Pause="false" /></c>""");
        var global = Write("global.xml", """<c><ADDIDs CheckNative_Exit="false" Inster_GPAdOrder="irns" /></c>""");

        var (code, stages, _) = Explain(_tool, local, account, global);

        Assert.Equal(ConfigTool.Clean, code);
        // Acount reads no switch; Global's document has no CheckFull_Pause, so the local value and stage stay.
        Assert.Equal([(true, "local"), (true, "local"), (true, "local")], stages.Select(s => Switch(s, "checkFull_Pause")));
        Assert.Equal([(true, "local"), (true, "local"), (false, "Global")], stages.Select(s => Switch(s, "checkNative_Exit")));
        // A true switch turns its placement off. checkFull_Pause is still true and is listed,
        // while checkNative_Exit has become false in the Global stage and is not.
        Assert.Equal(["checkFull_Pause"], stages[2].GetProperty("switchedOff").EnumerateArray().Select(e => e.GetString()));
        // Never written switches keep their start value and no stage.
        Assert.Equal((false, null), Switch(stages[2], "checkFull_Exit"));
        // Global without a true CheckAdmb applies no orders: the Acount list stays, with its stage.
        Assert.Equal(("cb", "Acount"), Order(stages[2], 1));
        // Global reads the identifiers, an absent one becomes empty text.
        Assert.Equal(("", "Global"), Property(stages[2], "FB_InterId"));
        // The Acount stage reads no identifier.
        Assert.Equal(("fb-1", "local"), Property(stages[1], "FB_InterId"));
    }

    [Fact]
    public void TextOutputNamesEachStageValueAndSwitchedOffPlacement()
    {
        var local = Write("local.xml", """<c><ADDIDs CheckFull_Exit="True" Unity_ID=" 42 " /></c>""");
        var output = new StringWriter();

        Assert.Equal(ConfigTool.Clean, _tool.Explain([local], json: false, output, TextWriter.Null));

        var text = output.ToString();
        Assert.Contains("== stage local (0): " + local, text, StringComparison.Ordinal);
        // The spaces around 42 must survive, since an identifier is reported untrimmed. The " +"
        // parts of the pattern allow for column padding of any width.
        Assert.Matches(@"\n  UnityId +"" 42 "" +local\n", text);
        // The document gives no Inster_GPAdOrder, so these four names are the default order,
        // credited to the local stage that applied it.
        Assert.Matches(@"\n  1 Inster_GPAdOrder +0 ""fb"" +1 ""unity"" +2 ""admob"" +3 ""adcolony"" +\[local\]\n", text);
        Assert.Contains("switched off: checkFull_Exit (interstitial at on_exit_AD)", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Two of the contents are markers, not text to write: null stands for a document encrypted
    /// with another passphrase, and "missing" for a file that is never created.
    /// </summary>
    [Theory]
    [InlineData("<c><ADDIDs", "not well-formed XML")]
    [InlineData("!!! not base64 !!!", "does not decrypt: not Base64")]
    [InlineData(null, "does not decrypt (wrong passphrase")]
    [InlineData("missing", "cannot be read")]
    public void ABadDocumentAnywhereExitsAsLintDoesAndExplainsNothing(string? content, string expected)
    {
        var good = Write("good.xml", "<c><ADDIDs AO_N=\"x\" /></c>");
        var bad = Path.Combine(_dir, "bad.xml");
        if (content != "missing")
        {
            File.WriteAllText(bad, content ?? StringCipher.Encrypt("<c/>", "SomeOtherPass12"));
        }

        var output = new StringWriter();
        var error = new StringWriter();
        // The good document comes first, so the empty output below proves that nothing is printed
        // for documents read before the bad one.
        var code = _tool.Explain([good, bad], json: true, output, error);

        Assert.Equal(ConfigTool.Unreadable, code);
        // Both commands must give the same exit code for the same bad file, so a script can treat
        // them alike.
        Assert.Equal(_tool.Lint(bad, TextWriter.Null, TextWriter.Null), code);
        Assert.Equal(string.Empty, output.ToString());
        Assert.Contains(expected, error.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// With stored set, the text is encrypted with the passphrase that _tool was built with; a tool
    /// with another passphrase could not read it.
    /// </summary>
    private string Write(string name, string plain, bool stored = false)
    {
        var file = Path.Combine(_dir, name);
        File.WriteAllText(file, stored ? StringCipher.Encrypt(plain, Passphrase) : plain);
        return file;
    }

    /// <summary>
    /// Stages come back in the order of the files. When the tool refuses a document it prints no
    /// stages and the array is empty, so check Code before indexing.
    /// </summary>
    private static (int Code, JsonElement[] Stages, string Error) Explain(ConfigTool tool, params string[] files)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = tool.Explain(files, json: true, output, error);
        var stages = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToArray();
        return (code, stages, error.ToString());
    }

    /// <summary>
    /// GetProperty throws on an unknown name, so a misspelled one fails the test instead of
    /// comparing as null. A null Stage means that no document has written the value.
    /// </summary>
    private static (string? Value, string? Stage) Property(JsonElement stage, string name)
    {
        var property = stage.GetProperty("properties").GetProperty(name);
        return (property.GetProperty("value").GetString(), property.GetProperty("stage").GetString());
    }

    /// <summary>
    /// GetBoolean throws unless the JSON value is true or false, so a switch reported as text would
    /// fail here.
    /// </summary>
    private static (bool Value, string? Stage) Switch(JsonElement stage, string name)
    {
        var property = stage.GetProperty("properties").GetProperty(name);
        return (property.GetProperty("value").GetBoolean(), property.GetProperty("stage").GetString());
    }

    // Names joined with commas, as the document writes them, so that results compare as values.
    private static (string Names, string? Stage) Order(JsonElement stage, int order)
    {
        // Orders are found by their AdOrder number, not by array position. Single throws when the
        // number is absent or reported twice.
        var list = stage.GetProperty("orders").EnumerateArray().Single(o => o.GetProperty("AdOrder").GetInt32() == order);
        return (string.Join(',', list.GetProperty("entries").EnumerateArray().Select(e => e.GetProperty("AdOrderName").GetString())), list.GetProperty("stage").GetString());
    }
}
