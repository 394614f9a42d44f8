using System.Globalization;
using Marvoke.Platform.Services;

namespace Marvoke.Game;

/// <summary>
/// Makes what the store holds fit the game's rules before the boot reads it, so that a flaw in the
/// file never costs more than the value it touches: a value of one of the twelve keys stored with
/// another type is read as the key's own type where it can be, NaN and the infinities become the
/// absent value (in any key), and the unlocked level is brought into 0 to 61. Whenever anything is
/// changed, the store keeps the original and the boot tells the player.
/// </summary>
public static class SavedRepair
{
    /// <summary>Each key's own type: int, float or string.</summary>
    public static IReadOnlyDictionary<string, Type> Types { get; } = new Dictionary<string, Type>(StringComparer.Ordinal)
    {
        [SavedPreferences.Lengua] = typeof(int),
        [SavedPreferences.HD] = typeof(int),
        [SavedPreferences.NIVELtotal] = typeof(float),
        [SavedPreferences.Jugador] = typeof(string),
        [SavedPreferences.PuntosP] = typeof(float),
        [SavedPreferences.TUTO] = typeof(int),
        [SavedPreferences.Idioma] = typeof(int),
        [SavedPreferences.Rate] = typeof(int),
        [SavedPreferences.X] = typeof(int),
        [SavedPreferences.Y] = typeof(int),
        [SavedPreferences.NIVEL] = typeof(float),
        [SavedPreferences.MenuIdioma] = typeof(int),
    };

    /// <summary>The highest value of "INICIO.NIVELtotal": every level cleared.</summary>
    public const float MostUnlocked = LevelInventory.LastLevel + 1;

    /// <summary>Repairs the store in place; returns what was changed, empty when nothing was.</summary>
    public static IReadOnlyList<string> Repair(IPreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var changes = new List<string>();
        foreach (var (key, value) in store.ListEntries())
        {
            if (value is float f && !float.IsFinite(f))
            {
                store.DeleteKey(key);
                changes.Add(Invariant($"\"{key}\" held {f}, read as absent"));
                continue;
            }
            if (!Types.TryGetValue(key, out var type) || value.GetType() == type) continue;
            object? converted = Convert(value, type);
            store.DeleteKey(key);
            if (converted is null)
            {
                changes.Add(Invariant($"\"{key}\" held {Describe(value)}, which is not a {Name(type)}, read as absent"));
                continue;
            }
            Put(store, key, converted);
            changes.Add(Invariant($"\"{key}\" held {Describe(value)}, read as the {Name(type)} {converted}"));
        }
        if (store.HasKey(SavedPreferences.NIVELtotal))
        {
            float level = store.GetFloat(SavedPreferences.NIVELtotal);
            float kept = Math.Clamp(level, 0f, MostUnlocked);
            if (kept != level)
            {
                store.SetFloat(SavedPreferences.NIVELtotal, kept);
                changes.Add(Invariant($"\"{SavedPreferences.NIVELtotal}\" held {level}, brought to {kept}"));
            }
        }
        if (changes.Count > 0) store.KeepOriginal(string.Join("; ", changes));
        return changes;
    }

    private static object? Convert(object value, Type type)
    {
        if (type == typeof(string))
            return value is float f ? f.ToString("R", CultureInfo.InvariantCulture) : System.Convert.ToString(value, CultureInfo.InvariantCulture);
        if (type == typeof(float))
        {
            return value switch
            {
                int i => (float)i,
                string s when float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f) => f,
                _ => null,
            };
        }
        return value switch
        {
            float f when f == MathF.Round(f) && f >= int.MinValue && f < 2147483648f => (int)f,
            string s when int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i) => i,
            _ => null,
        };
    }

    private static void Put(IPreferenceStore store, string key, object value)
    {
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            default: store.SetString(key, (string)value); break;
        }
    }

    private static string Name(Type type) => type == typeof(int) ? "whole number" : type == typeof(float) ? "number" : "text";

    // A text may be a whole book; the log line stays short.
    private static string Describe(object value) => value is string s
        ? "the text \"" + (s.Length <= 20 ? s : s[..20] + "…") + "\""
        : Invariant($"the {(value is int ? "whole number" : "number")} {value}");

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
