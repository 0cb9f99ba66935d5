namespace Strikepoint.Engine;

/// <summary>A settings store that lives only as long as the process.</summary>
public class MemorySettingsStore : ISettingsStore
{
    /// <summary>Integer values.</summary>
    protected Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    /// <summary>Text values.</summary>
    protected Dictionary<string, string> Texts { get; } = new(StringComparer.Ordinal);

    // Set for a copy of a store file this process may not write: what the file holds, and why changes stay here.
    private StoreDocument? _stored;
    private string? _readOnlyReason;

    /// <inheritdoc/>
    public virtual string? SaveProblem => _readOnlyReason;

    /// <inheritdoc/>
    public int GetInt(string key, int fallback = 0) => Ints.TryGetValue(key, out var v) ? v : fallback;

    /// <inheritdoc/>
    public void SetInt(string key, int value)
    {
        Texts.Remove(key);
        Ints[key] = value;
        Changed();
    }

    /// <inheritdoc/>
    public virtual int GetSavedInt(string key, int fallback = 0) => _stored is null ? GetInt(key, fallback) : SavedInt(_stored, key, fallback);

    /// <inheritdoc/>
    public string GetString(string key, string fallback = "") => Texts.TryGetValue(key, out var v) ? v : fallback;

    /// <inheritdoc/>
    public void SetString(string key, string value)
    {
        Ints.Remove(key);
        Texts[key] = value ?? "";
        Changed();
    }

    /// <inheritdoc/>
    public bool HasKey(string key) => Ints.ContainsKey(key) || Texts.ContainsKey(key);

    /// <inheritdoc/>
    public void DeleteAll()
    {
        Ints.Clear();
        Texts.Clear();
        Changed();
    }

    /// <inheritdoc/>
    public virtual void Commit()
    {
    }

    /// <inheritdoc/>
    public virtual void Save()
    {
    }

    /// <summary>Called after every change.</summary>
    protected virtual void Changed()
    {
    }

    /// <summary>An integer as <paramref name="document"/> holds it.</summary>
    private protected static int SavedInt(StoreDocument document, string key, int fallback) =>
        document.Ints is { } ints && ints.TryGetValue(key, out var value) ? value : fallback;

    /// <summary>This store mirrors <paramref name="stored"/>, which it cannot write, for <paramref name="reason"/>.</summary>
    internal void KeepReadOnly(StoreDocument stored, string reason)
    {
        _stored = stored;
        _readOnlyReason = reason;
    }

    /// <summary>Adds what <paramref name="document"/> holds, as read from a store file.</summary>
    internal void Fill(StoreDocument document)
    {
        foreach (var (key, value) in document.Ints ?? [])
        {
            Ints[key] = value;
        }

        foreach (var (key, value) in document.Texts ?? [])
        {
            Texts[key] = value ?? "";
        }
    }
}
