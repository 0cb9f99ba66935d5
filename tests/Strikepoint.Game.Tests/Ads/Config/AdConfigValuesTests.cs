/*
 * Checks how configuration text becomes values: the on/off switch, the package name cut from a
 * link, and the order in which passphrase sources are tried. The first two are compared against
 * tables; the last rewrites one temporary settings file between calls, so its steps depend on
 * their order.
 */
using Strikepoint.Game.Ads.Config;

namespace Strikepoint.Game.Tests.Ads.Config;

public sealed class AdConfigValuesTests
{
    /// <summary>
    /// One t in either case is enough, so "not" is on while "yes" and "1" are off.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("True", true)]
    [InlineData("T", true)]
    [InlineData("t", true)]
    [InlineData("not", true)]
    [InlineData("false", false)]
    [InlineData("FALSE", false)]
    [InlineData("yes", false)]
    [InlineData("1", false)]
    [InlineData("", false)]
    public void SwitchIsOnWhenTheTextHoldsAT(string value, bool on) => Assert.Equal(on, AdConfigValues.IsSwitchOn(value));

    /// <summary>
    /// The last dot is cut without checking for an extension, so a link ending in com.studio.game
    /// loses "game". Dots in the host do not count.
    /// </summary>
    [Theory]
    [InlineData("http://host/promo/com.studio.game.png", "com.studio.game")]
    [InlineData("http://host/promo/com.studio.game", "com.studio")]
    [InlineData("http://host.example/promo/noextension", null)]
    [InlineData("http://host/promo/", null)]
    [InlineData("com.studio.game.png", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    [InlineData("http://h/a.b/.png", "")]
    public void PackageIsTheLastSegmentBeforeItsLastDot(string? link, string? package) =>
        Assert.Equal(package, AdConfigValues.GetPackage(link, "."));

    [Fact]
    public void PassphraseComesFromEnvironmentThenSettingsFileThenBuiltIn()
    {
        // Only a name is generated, so the first call meets a missing file.
        var file = Path.Combine(Path.GetTempPath(), Path.GetRandomFileName());
        try
        {
            Assert.Equal(AdConfigSettings.BuiltInPassphrase, AdConfigSettings.ResolvePassphrase(null, file));
            File.WriteAllText(file, "{\"ConfigPassphrase\":\"FromFile123456\"}");
            Assert.Equal("FromFile123456", AdConfigSettings.ResolvePassphrase("", file));
            Assert.Equal("FromEnv", AdConfigSettings.ResolvePassphrase("FromEnv", file));
            File.WriteAllText(file, "{ not json");
            Assert.Equal(AdConfigSettings.BuiltInPassphrase, AdConfigSettings.ResolvePassphrase(null, file));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void BuiltInPassphraseIsFifteenAlphanumerics() =>
        Assert.Matches("^[A-Za-z0-9]{15}$", AdConfigSettings.BuiltInPassphrase);
}
