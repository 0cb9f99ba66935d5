/*
 * Runs the Lint, Encrypt and Decrypt commands of ConfigTool on the shipped configuration and on
 * small documents written to a temporary folder, and checks exit code, output and error text. Run
 * calls a command, passed as a delegate, with fresh writers and returns all three results. The
 * exit code is Clean for success, Findings when lint has something to report and Unreadable when
 * the input cannot be used. Shipped documents need the built-in passphrase; those made here use
 * the class's own.
 */
using Strikepoint.Publishing.Config;
using Strikepoint.Game.Ads.Config;
using Strikepoint.Game.Tests;

namespace Strikepoint.Desktop.Tests.Cli;

public sealed class ConfigToolTests : IDisposable
{
    private const string Passphrase = "Lint0Test0Pass0";
    private readonly string _dir = Directory.CreateTempSubdirectory("sp-config-tool").FullName;
    private readonly ConfigTool _tool = new(Passphrase);

    // The passphrase the shipped documents are stored under: no environment value, no settings file.
    private static readonly string BuiltInPassphrase = AdConfigSettings.ResolvePassphrase(null, "/nonexistent/settings.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void ShippedSourcesLintToTheirUnityOrderEntriesOnly()
    {
        var tool = new ConfigTool(BuiltInPassphrase);
        var lines = new List<string>();
        foreach (var name in new[] { "Data.xml", "Acount.xml", "Global.xml" })
        {
            var (code, output, error) = Run(tool.Lint, RepoPaths.ConfigSource(name));
            Assert.Equal(string.Empty, error);
            Assert.Equal(name == "Global.xml" ? ConfigTool.Clean : ConfigTool.Findings, code);
            // The last non-empty line of lint output is not a finding, so it is dropped before the
            // findings of the three documents are joined.
            lines.AddRange(output.Split('\n', StringSplitOptions.RemoveEmptyEntries).SkipLast(1));
        }

        // Collection asks for exactly these two findings in this order, so a new finding in a
        // shipped source fails here too.
        Assert.Collection(
            lines,
            l => Assert.Matches(@"Data\.xml:\d+: Inster_StartAdOrder: order entry 1 ""unity"" names no network .*""unityad""", l),
            l => Assert.Matches(@"Acount\.xml:\d+: Video_AdOrder: absent, so the default ""unity,admob,adcolony,applovin"" applies; its entry 0 ""unity""", l));
    }

    [Fact]
    public void DecryptingTheShippedDocumentsGivesBackTheirSources()
    {
        var tool = new ConfigTool(BuiltInPassphrase);
        foreach (var (asset, source) in new[] { ("Data.xml", "Data.xml"), ("sandbox/config/Acount.xml", "Acount.xml"), ("sandbox/config/Global.xml", "Global.xml") })
        {
            var (code, output, _) = Run(tool.Decrypt, RepoPaths.ShippedAsset(asset));
            Assert.Equal(ConfigTool.Clean, code);
            // The whole text is compared, so white space and line ends have to survive encryption
            // as well.
            Assert.Equal(File.ReadAllText(RepoPaths.ConfigSource(source)), output);
        }
    }

    /// <summary>
    /// Each case puts one attribute on an otherwise clean element and gives the start of the
    /// finding it must cause, from the attribute name on.
    /// </summary>
    [Theory]
    [InlineData("CheckFull_Pause=\"yes\"", "CheckFull_Pause: switch value \"yes\" reads as false")]
    [InlineData("CheckNative=\"1\"", "CheckNative: switch value \"1\" reads as false")]
    [InlineData("CheckNative_Exit=\"not\"", "CheckNative_Exit: switch value \"not\" reads as true")]
    [InlineData("CheckFull_Exit=\"maybe\"", "CheckFull_Exit: switch value \"maybe\" is not true or false; it reads as false")]
    [InlineData("CheckAdIcon=\"false\"", "CheckAdIcon: value \"false\" reads as no change")]
    [InlineData("CheckAdIcon=\"not\"", "CheckAdIcon: value \"not\" reads on")]
    [InlineData("FbInter_Id=\"x\"", "FbInter_Id: unknown attribute, ignored (did you mean \"FbInter_ID\"?)")]
    [InlineData("Colour=\"red\"", "Colour: unknown attribute, ignored")]
    [InlineData("Unity_ID=\"\"", "Unity_ID: empty identifier")]
    [InlineData("Unity_ID=\" 123 \"", "Unity_ID: identifier has surrounding spaces")]
    [InlineData("PakgeC=\"http://host/promo/\"", "PakgeC: promo link \"http://host/promo/\" names no package")]
    [InlineData("FULAdA=\"com.app.png\"", "FULAdA: promo link \"com.app.png\" names no package")]
    [InlineData("AO_UR=\"\"", "AO_UR: empty stage address")]
    [InlineData("Inster_GPAdOrder=\"fb, admob\"", "Inster_GPAdOrder: order entry 1 \" admob\" names no network and is passed over (did you mean \"admob\"?)")]
    [InlineData("Inster_GPAdOrder=\"fb,,admob\"", "Inster_GPAdOrder: order entry 1 \"\" names no network")]
    public void LintReportsEachMisreadingWithItsAttribute(string attribute, string expected)
    {
        // The name is the text before the first equals sign. If it is one of the Orders, as
        // Inster_GPAdOrder is, the stock copy is removed first, because XML forbids the same
        // attribute twice on an element.
        var name = attribute[..attribute.IndexOf('=', StringComparison.Ordinal)];
        var orders = string.Join(' ', Orders.Split(' ').Where(o => !o.StartsWith(name + "=", StringComparison.Ordinal)));
        var (code, output, _) = Run(_tool.Lint, WritePlain($"<c>\n<ADDIDs {orders} {attribute} />\n</c>"));

        Assert.Equal(ConfigTool.Findings, code);
        // Single also proves that the rest of the element causes no finding of its own.
        var finding = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries).SkipLast(1));
        Assert.Contains(":2: " + expected, finding, StringComparison.Ordinal);
    }

    [Fact]
    public void LintOfAnEncryptedDocumentSaysItDecrypts()
    {
        var file = Path.Combine(_dir, "stored.xml");
        // Carries all four order attributes, since an absent one can be reported as falling back
        // to its default, which would spoil the Clean result.
        File.WriteAllText(file, StringCipher.Encrypt($"<c><ADDIDs {Orders} CheckFull_Exit=\"true\" /></c>", Passphrase));

        var (code, output, _) = Run(_tool.Lint, file);

        Assert.Equal(ConfigTool.Clean, code);
        Assert.Contains("decrypts with the configured passphrase", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// A null content stands for a document encrypted under another passphrase, which has to be
    /// made at run time.
    /// </summary>
    [Theory]
    [InlineData("<c><ADDIDs", "not well-formed XML")]
    [InlineData("<!DOCTYPE c [<!ENTITY e \"x\">]><c><ADDIDs AO_N=\"&e;\"/></c>", "not well-formed XML")]
    [InlineData("!!! not base64 !!!", "does not decrypt: not Base64")]
    [InlineData(null, "does not decrypt (wrong passphrase")]
    public void UnreadableDocumentsExitWithTwo(string? content, string expected)
    {
        var file = Path.Combine(_dir, "bad.xml");
        File.WriteAllText(file, content ?? EncryptedForAnotherPassphrase());

        foreach (var command in new Func<string, TextWriter, TextWriter, int>[] { _tool.Lint, _tool.Decrypt })
        {
            // Delegates for the same method on the same object compare equal, so this recognises
            // Decrypt. Content that starts with "<" is plain XML and is checked with Lint alone;
            // for null the condition is false, so both commands run.
            if (command == _tool.Decrypt && content?.StartsWith('<') == true)
            {
                continue;
            }

            var (code, _, error) = Run(command, file);
            Assert.Equal(ConfigTool.Unreadable, code);
            Assert.Contains(expected, error, StringComparison.Ordinal);
            // Error text may end up in a console or a build log, so it must not repeat the
            // passphrase.
            Assert.DoesNotContain(Passphrase, error, StringComparison.Ordinal);
        }
    }

    // A wrong key usually shows as bad padding, but about one random salt in 256 decrypts to padding that happens to be
    // valid (and then fails as XML); take a document whose wrong-key decryption fails at the padding, as most do.
    private static string EncryptedForAnotherPassphrase()
    {
        while (true)
        {
            var stored = StringCipher.Encrypt("<c/>", "SomeOtherPass12");
            try
            {
                // Only whether this throws matters. If it returns, the loop tries again with a
                // newly encrypted document.
                StringCipher.Decrypt(stored, Passphrase);
            }
            catch (System.Security.Cryptography.CryptographicException)
            {
                return stored;
            }
        }
    }

    [Theory]
    [InlineData("deep", "Document too deep")]
    [InlineData("large", "Document too large")]
    public void LintAndEncryptRefuseADocumentTooDeepOrTooLarge(string kind, string expected)
    {
        // The deep case nests 100,000 elements. In the large case the attribute value alone has
        // MaxCharacters characters, so the markup around it takes the document over the limit.
        var file = WritePlain(kind == "deep"
            ? "<c>" + string.Concat(Enumerable.Repeat("<a>", 100_000)) + string.Concat(Enumerable.Repeat("</a>", 100_000)) + "</c>"
            : $"<c><ADDIDs AO_N=\"{new string('n', AdConfigXml.MaxCharacters)}\" /></c>");

        foreach (var command in new Func<string, TextWriter, TextWriter, int>[] { _tool.Lint, _tool.Encrypt })
        {
            var (code, output, error) = Run(command, file);
            Assert.Equal(ConfigTool.Unreadable, code);
            Assert.Contains(expected, error, StringComparison.Ordinal);
            // Empty output means that the refusal comes before anything is written, so a
            // redirected file gets no partial document.
            Assert.Equal(string.Empty, output);
        }
    }

    [Fact]
    public void EncryptThenDecryptRoundTripsAndRefusesMalformedInput()
    {
        // The spaces inside the value and the final line break are there to show that encryption
        // keeps the text as it is, without trimming or reformatting.
        var plain = WritePlain("<c><ADDIDs AO_N=\" Sandbox \" /></c>\n");
        var (code, stored, _) = Run(_tool.Encrypt, plain);
        Assert.Equal(ConfigTool.Clean, code);
        var storedFile = Path.Combine(_dir, "stored.xml");
        File.WriteAllText(storedFile, stored);

        Assert.Equal(File.ReadAllText(plain), Run(_tool.Decrypt, storedFile).Output);
        Assert.Equal(ConfigTool.Unreadable, Run(_tool.Encrypt, WritePlain("<c>")).Code);
        // A missing file has to give the same exit code as a malformed one, not an exception.
        Assert.Equal(ConfigTool.Unreadable, Run(_tool.Encrypt, Path.Combine(_dir, "missing.xml")).Code);
    }

    /// <summary>
    /// One valid network for each order attribute, so that lint finds nothing in them. No value may
    /// contain a space, because the attribute theory splits this text at spaces.
    /// </summary>
    private const string Orders =
        "Inster_StartAdOrder=\"admob\" Inster_GPAdOrder=\"fb\" Inster_ExitAdOrder=\"cb\" Video_AdOrder=\"unityad\"";

    private string WritePlain(string xml)
    {
        // A random name lets one test write several documents without overwriting the earlier
        // ones.
        var file = Path.Combine(_dir, Path.GetRandomFileName() + ".xml");
        File.WriteAllText(file, xml);
        return file;
    }

    private static (int Code, string Output, string Error) Run(Func<string, TextWriter, TextWriter, int> command, string file)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = command(file, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
