namespace Strikepoint.Engine;

/// <summary>Persistent key/value store of integers and texts. Absent integers read 0, absent texts read empty.</summary>
public interface ISettingsStore
{
    /// <summary>Reads an integer; absent (or stored as text) gives <paramref name="fallback"/>.</summary>
    int GetInt(string key, int fallback = 0);

    /// <summary>Writes an integer.</summary>
    void SetInt(string key, int value);

    /// <summary>Reads a text; absent (or stored as integer) gives <paramref name="fallback"/>.</summary>
    string GetString(string key, string fallback = "");

    /// <summary>Writes a text.</summary>
    void SetString(string key, string value);

    /// <summary>True when the key holds a value of either type.</summary>
    bool HasKey(string key);

    /// <summary>Deletes every key.</summary>
    void DeleteAll();

    /// <summary>
    /// End of frame: the changes made since the last commit go to storage together, possibly in the background.
    /// A store without a cheaper way simply saves.
    /// </summary>
    void Commit() => Save();

    /// <summary>Writes pending changes to durable storage and waits until they are there (quit).</summary>
    void Save();

    /// <summary>Why changes are not reaching storage now (a failing save, a folder this copy cannot write), or null.</summary>
    string? SaveProblem => null;

    /// <summary>An integer as storage holds it, which differs from <see cref="GetInt"/> while changes are not saved.</summary>
    int GetSavedInt(string key, int fallback = 0) => GetInt(key, fallback);
}
