using System.Globalization;

namespace Strikepoint.Game.Progress;

/// <summary>Every settings-store key the game's progress lives in.</summary>
public static class ProgressKeys
{
    /// <summary>Present once the store has been initialised by the first visit to level selection.</summary>
    public const string Initialised = "abcd";

    /// <summary>The mission picked last on the level screen (0 to 15).</summary>
    public const string LevelIndex = "LevelIndex";

    /// <summary>Number of enabled level buttons.</summary>
    public const string MaxPlayed = "MaxPlayed";

    /// <summary>The player's cash.</summary>
    public const string TotalCash = "Total_Cash";

    /// <summary>Prefix of the per-weapon ownership keys ("gun" + position).</summary>
    public const string GunPrefix = "gun";

    /// <summary>StartApp application id written by the configuration loader.</summary>
    public const string StartAppId = "StartAppID";

    /// <summary>Audience Network rewarded-video placement id.</summary>
    public const string FbVideoId = "FBVideo_ID";

    /// <summary>The ownership key of weapon <paramref name="n"/>, in decimal without leading zeros (gun12).</summary>
    public static string Gun(int n) => GunPrefix + n.ToString(CultureInfo.InvariantCulture);
}
