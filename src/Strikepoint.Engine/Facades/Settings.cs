namespace Strikepoint.Engine;

/// <summary>Static access to the current runtime's settings store.</summary>
public static class Settings
{
    private static ISettingsStore Store => Runtime.Current.Settings;

    /// <summary>Reads an integer; absent reads 0.</summary>
    public static int GetInt(string key, int fallback = 0) => Store.GetInt(key, fallback);

    /// <summary>Writes an integer.</summary>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <summary>Reads a text; absent reads empty.</summary>
    public static string GetString(string key, string fallback = "") => Store.GetString(key, fallback);

    /// <summary>Writes a text.</summary>
    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>True when the key holds a value.</summary>
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>Why changes are not reaching storage now, or null while they are saved.</summary>
    public static string? SaveProblem => Store.SaveProblem;

    /// <summary>An integer as storage holds it; differs from <see cref="GetInt"/> while changes are not saved.</summary>
    public static int GetSavedInt(string key, int fallback = 0) => Store.GetSavedInt(key, fallback);

    /// <summary>Deletes every key.</summary>
    public static void DeleteAll() => Store.DeleteAll();
}
