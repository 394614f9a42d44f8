namespace Marvoke.Platform.Services;

/// <summary>
/// The key-value store of everything the game remembers between runs. Each value keeps the type
/// it was written with: reading an absent key, or a key written with another type, gives the
/// absent value of the type asked for (0, 0 or the empty text). Keys compare exactly.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key);

    float GetFloat(string key);

    string GetString(string key);

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    /// <summary>Every key with its value (a boxed int, float or string, so the type shows), keys in
    /// ordinal order.</summary>
    IReadOnlyList<KeyValuePair<string, object>> ListEntries();

    /// <summary>True while a change has not been made durable.</summary>
    bool IsDirty { get; }

    /// <summary>
    /// Makes the changes durable. The engine calls it at the end of every frame and on exit, so
    /// it does nothing, cheaply, when nothing has changed.
    /// </summary>
    void Save();

    /// <summary>What could not be read when the store was opened, and where the original is kept;
    /// null while everything was read.</summary>
    PreferenceDamage? Damage => null;

    /// <summary>Keeps the stored data as it was when the store was opened, because values had to be
    /// dropped or changed for <paramref name="problem"/>; returns where it is kept, or null when there is
    /// nothing to keep.</summary>
    string? KeepOriginal(string problem) => null;

    /// <summary>From now on changes are kept in memory only and nothing is saved, until
    /// <see cref="EndScratch"/> puts every value back as it was here. Used for play that must leave
    /// no trace in the stored data.</summary>
    void BeginScratch();

    /// <summary>Drops every change made since <see cref="BeginScratch"/>; nothing when not scratching.</summary>
    void EndScratch();

    bool Scratching { get; }
}
