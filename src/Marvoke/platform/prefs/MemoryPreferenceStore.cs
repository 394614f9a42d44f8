namespace Marvoke.Platform.Services;

/// <summary>
/// A preference store that lives in memory only: the test double, and the values behind the
/// file store.
/// </summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private int savedChanges;

    /// <summary>How many real changes were made so far; writing a value a key already holds is none.</summary>
    internal int Changes { get; private set; }

    /// <summary>Each key with its boxed int, float or string.</summary>
    internal IReadOnlyDictionary<string, object> Entries => values;

    public bool IsDirty => Changes != savedChanges;

    public int GetInt(string key) => values.TryGetValue(key, out object? value) && value is int number ? number : 0;

    public float GetFloat(string key) => values.TryGetValue(key, out object? value) && value is float number ? number : 0f;

    public string GetString(string key) => values.TryGetValue(key, out object? value) && value is string text ? text : "";

    public void SetInt(string key, int value) => Put(key, value);

    public void SetFloat(string key, float value) => Put(key, value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, value);
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            Changes++;
        }
    }

    public IReadOnlyList<KeyValuePair<string, object>> ListEntries() =>
        [.. values.OrderBy(static entry => entry.Key, StringComparer.Ordinal)];

    public void Save()
    {
        if (scratch is null) savedChanges = Changes;
    }

    // The values as they were when scratching began, and whether they were saved then.
    private Dictionary<string, object>? scratch;
    private bool scratchWasDirty;

    public bool Scratching => scratch is not null;

    public void BeginScratch()
    {
        if (scratch is not null) return;
        scratch = new Dictionary<string, object>(values, StringComparer.Ordinal);
        scratchWasDirty = IsDirty;
    }

    public void EndScratch()
    {
        if (scratch is not { } kept) return;
        scratch = null;
        values.Clear();
        foreach (var (key, value) in kept) values[key] = value;
        Changes++;
        if (!scratchWasDirty) savedChanges = Changes;
    }

    public PreferenceDamage? Damage { get; private set; }

    /// <summary>There is no file to copy: the problem is only noted.</summary>
    public string? KeepOriginal(string problem)
    {
        ArgumentException.ThrowIfNullOrEmpty(problem);
        Damage = new PreferenceDamage(Damage is null ? problem : $"{Damage.Problem}; {problem}", null);
        return null;
    }

    private void Put(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out object? old) && Same(old, value))
        {
            return;
        }
        values[key] = value;
        Changes++;
    }

    // Floats compare by their bits, so that -0 replaces 0 and NaN does not count as a change.
    private static bool Same(object a, object b) => (a, b) switch
    {
        (int x, int y) => x == y,
        (float x, float y) => BitConverter.SingleToInt32Bits(x) == BitConverter.SingleToInt32Bits(y),
        (string x, string y) => string.Equals(x, y, StringComparison.Ordinal),
        _ => false,
    };
}
