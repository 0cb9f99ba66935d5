/*
 * Write turns the name of a defect into a file, both tools read that file, and their error texts
 * are compared as whole strings. A second test covers Encrypt, which must refuse a document that
 * is already encrypted. xUnit builds a new instance of the class for each case, so each row works
 * in its own temporary directory, which Dispose removes.
 */
using Strikepoint.Game.Ads.Config;
using Strikepoint.Publishing.Config;
using Strikepoint.Publishing.Simulation;

namespace Strikepoint.Desktop.Tests.Cli;

/// <summary>
/// The tools read documents through one reader: <c>config explain</c> and <c>ads simulate</c> refuse the same
/// documents with the same line, and a file too large for any document is refused before it is read.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class ConfigDocumentsTests : IDisposable
{
    /// <summary>
    /// Write encrypts with the same passphrase the tools receive, so the stored kinds do decrypt
    /// and are refused for their content.
    /// </summary>
    private const string Passphrase = "Docs0Test0Pass0";
    private readonly string _dir = Directory.CreateTempSubdirectory("sp-config-documents").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("malformed", "not well-formed XML")]
    [InlineData("dtd", "not well-formed XML")]
    [InlineData("deep", "Document too deep")]
    [InlineData("stored deep", "Document too deep")]
    [InlineData("oversize", "Document too large")]
    [InlineData("plain oversize", "Document too large")]
    [InlineData("stored oversize", "Document too large")]
    [InlineData("not base64", "does not decrypt: not Base64")]
    [InlineData("missing", "cannot be read")]
    public void ExplainAndSimulateRefuseTheSameDocumentsWithTheSameLine(string kind, string expected)
    {
        var file = Write(kind);
        var explainError = new StringWriter();
        var simulateError = new StringWriter();

        var code = new ConfigTool(Passphrase).Explain([file], json: false, TextWriter.Null, explainError);
        var routes = SimulationDocuments.Routes([file], _dir, simulateError, Passphrase);

        Assert.Equal(ConfigTool.Unreadable, code);
        Assert.Null(routes);
        Assert.StartsWith($"{file}: ", explainError.ToString(), StringComparison.Ordinal);
        Assert.Contains(expected, explainError.ToString(), StringComparison.Ordinal);
        // For the oversize rows the size must be the only complaint, with no parse error beside
        // it; the condition limits the check to those rows.
        Assert.DoesNotContain("well-formed", expected == "Document too large" ? explainError.ToString() : "", StringComparison.Ordinal);
        Assert.Equal(explainError.ToString(), simulateError.ToString());
    }

    [Fact]
    public void EncryptTakesOnlyAPlainDocument()
    {
        var stored = Path.Combine(_dir, "stored.xml");
        // The XML is well-formed only once decrypted. Encrypt parses the file as it stands and
        // meets ciphertext, which keeps a document from being encrypted twice.
        File.WriteAllText(stored, StringCipher.Encrypt("<c/>", Passphrase));
        var error = new StringWriter();

        Assert.Equal(ConfigTool.Unreadable, new ConfigTool(Passphrase).Encrypt(stored, TextWriter.Null, error));
        Assert.Contains("not well-formed XML", error.ToString(), StringComparison.Ordinal);
    }

    private string Write(string kind)
    {
        var file = Path.Combine(_dir, kind.Replace(' ', '-') + ".xml");
        // The attribute value alone has MaxCharacters characters, so the markup around it takes
        // the document over the limit while it remains well-formed.
        var large = $"<c><ADDIDs AO_N=\"{new string('n', AdConfigXml.MaxCharacters)}\" /></c>";
        // MaxDepth nested elements inside the root make MaxDepth + 1 levels. The tags balance, so
        // depth is the only ground for refusal.
        var deep = "<c>" + string.Concat(Enumerable.Repeat("<a>", AdConfigXml.MaxDepth)) + string.Concat(Enumerable.Repeat("</a>", AdConfigXml.MaxDepth)) + "</c>";
        switch (kind)
        {
            // No file is written, but the path is still returned, so the tools meet a name that
            // does not exist.
            case "missing":
                break;
            case "oversize":
                // Larger than any stored document may be: refused on its length, whatever it holds.
                File.WriteAllBytes(file, new byte[AdConfigDocument.MaxStoredBytes + 1]);
                break;
            // The discard arm below serves "not base64", and a misspelled kind would land there
            // too.
            default:
                File.WriteAllText(file, kind switch
                {
                    "malformed" => "<c><ADDIDs",
                    "dtd" => "<!DOCTYPE c [<!ENTITY e \"x\">]><c><ADDIDs AO_N=\"&e;\"/></c>",
                    "deep" => deep,
                    "stored deep" => StringCipher.Encrypt(deep, Passphrase),
                    "plain oversize" => large,
                    "stored oversize" => StringCipher.Encrypt(large, Passphrase),
                    _ => "!!! not base64 !!!",
                });
                break;
        }

        return file;
    }
}
