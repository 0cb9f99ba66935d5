using System.Text.Json;

namespace Strikepoint.Game.Ads.Config;

/// <summary>
/// Where the document passphrase comes from: the environment, then the executable's settings file, then the
/// value built in. The passphrase is never logged or shown.
/// </summary>
public static class AdConfigSettings
{
    public const string PassphraseVariable = "STRIKEPOINT_CONFIG_PASSPHRASE";
    public const string SettingsFileName = "strikepoint.settings.json";
    public const string PassphraseKey = "ConfigPassphrase";

    /// <summary>Store link listing a publisher's apps; the publisher name is appended.</summary>
    public const string PublisherSearchLinkPrefix = "market://search?q=pub:";

    /// <summary>Store link to an app's details page; the package name is appended.</summary>
    public const string StorePageLinkPrefix = "market://details?id=";

    internal const string BuiltInPassphrase = "Sp4rk7Qm2Xv9Lt3";

    public static string ResolvePassphrase() =>
        ResolvePassphrase(Environment.GetEnvironmentVariable(PassphraseVariable), Path.Combine(AppContext.BaseDirectory, SettingsFileName));

    public static string ResolvePassphrase(string? environmentValue, string settingsFile)
    {
        if (!string.IsNullOrEmpty(environmentValue))
        {
            return environmentValue;
        }

        return ReadSettingsFile(settingsFile) ?? BuiltInPassphrase;
    }

    private static string? ReadSettingsFile(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty(PassphraseKey, out var value)
                && value.ValueKind == JsonValueKind.String
                && value.GetString() is { Length: > 0 } text
                ? text
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // An unreadable settings file falls back to the built-in value rather than stopping the game.
            return null;
        }
    }
}
