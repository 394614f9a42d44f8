/*
 * Checks that INICIO.ResetToProgramStart returns the game's static state to its starting values,
 * and that the built-in rival table is sound. The broadest test finds the static fields by
 * reflection, changes them, resets once and compares them with a snapshot, so a newly added static
 * is covered without editing the test. Other tests pin down the starting values, the order of the
 * rival scores and the rule that callers get copies of the table. The fixture itself depends on
 * the same reset before and after each test.
 */
using System.Reflection;
using Marvoke.Game;

namespace Marvoke.Tests.Game.Logic;

public sealed class GlobalStateTests : IDisposable
{
    public GlobalStateTests() => INICIO.ResetToProgramStart();

    public void Dispose() => INICIO.ResetToProgramStart();

    [Fact]
    public void Program_start_values()
    {
        // Values that differ from the starting ones, so a reset that skips one of them shows up
        // below.
        INICIO.NIVEL = 7;
        INICIO.TUTO = 3;
        INICIO.Jugador = "Ana";
        INICIO.CuboSEGINT = 4;
        INICIO.Globo = true;
        INICIO.PlayON = true;
        INICIO.Puntos[0] = 1;

        INICIO.ResetToProgramStart();

        Assert.Equal(0f, INICIO.NIVEL);
        Assert.Equal(0f, INICIO.NIVELtotal);
        Assert.Equal(0, INICIO.TUTO);
        Assert.Equal("", INICIO.Jugador);
        Assert.False(INICIO.PlayON);
        Assert.Null(INICIO.sel);
        Assert.Null(INICIO.ROTAR);
        foreach (var kind in PieceKinds.All)
        {
            Assert.Equal(0, INICIO.Counter(kind));
            Assert.False(INICIO.SpawnFlag(kind));
        }
        Assert.Equal(58125, INICIO.Puntos[0]);
        Assert.Equal(8, INICIO.Puntos[96]);
    }

    /// <summary>Every writable class-level field and property outside the platform, in any class of the
    /// game, set to something else, comes back with the one reset: nothing a fixture must patch by hand.</summary>
    [Fact]
    public void The_one_reset_puts_back_every_writable_static_of_the_game()
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly;
        // Comparing with true keeps types that have no namespace: there the call yields null,
        // which is not true.
        var types = typeof(INICIO).Assembly.GetTypes().Where(static t => t.Namespace?.StartsWith("Marvoke.Platform", StringComparison.Ordinal) != true);
        var fields = types.SelectMany(t => t.GetFields(all))
            .Where(static f => !f.IsLiteral && !f.IsInitOnly && !typeof(Delegate).IsAssignableFrom(f.FieldType))
            .ToList();
        // Guards against a filter that finds too little, since the loops below would pass on an
        // empty list.
        Assert.Contains(fields, static f => f.Name == nameof(INI.s));
        Assert.Contains(fields, static f => f.Name == nameof(BtnScenas.v));
        // An auto-property lives in a private field whose name merely contains the property's
        // name, so an exact match would miss it.
        Assert.Contains(fields, static f => f.Name.Contains(nameof(INICIO.SolutionLink1), StringComparison.Ordinal));

        // Arrays are copied, because a reset that refills an array in place would otherwise change
        // the snapshot too.
        var start = fields.ToDictionary(static f => f, static f => Copy(f.GetValue(null)));
        // Everything is changed before the single reset, so no field can lean on a neighbour that
        // still holds its starting value.
        foreach (var f in fields) f.SetValue(null, Other(f.FieldType, f.GetValue(null)));

        INICIO.ResetToProgramStart();

        foreach (var f in fields)
            Assert.True(Same(start[f], f.GetValue(null)), $"{f.DeclaringType!.Name}.{f.Name} stays {f.GetValue(null)} after the reset");
    }

    private static object? Copy(object? v) => v is Array a ? a.Clone() : v;

    /// <summary>
    /// Arrays are compared element by element, since Equals on two arrays only asks whether they
    /// are the same object.
    /// </summary>
    private static bool Same(object? a, object? b) => a is Array x && b is Array y
        ? x.Length == y.Length && x.Cast<object>().SequenceEqual(y.Cast<object>())
        : Equals(a, b);

    /// <summary>
    /// Gives a value to tell apart from the old one: true becomes false, 4 becomes 5, and {1, 2}
    /// becomes a new array {2, 3}. Value types not listed fall back to their default, and other
    /// references to null.
    /// </summary>
    private static object? Other(Type t, object? v) => v switch
    {
        bool b => !b,
        int i => i + 1,
        float f => f + 1,
        string s => s + "x",
        int[] a => a.Select(static x => x + 1).ToArray(),
        string[] a => a.Select(static x => x + "x").ToArray(),
        _ when t.IsValueType => Activator.CreateInstance(t),
        _ => null,
    };

    [Fact]
    public void Every_field_starts_at_zero_false_or_empty_except_the_rivals_and_the_name()
    {
        var fields = typeof(INICIO).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static);
        Assert.NotEmpty(fields);
        foreach (var f in fields)
        {
            var value = f.GetValue(null);
            switch (f.Name)
            {
                case nameof(INICIO.Jugador): Assert.Equal("", value); break;
                case nameof(INICIO.Nombres): Assert.Equal(97, ((string[])value!).Length); break;
                case nameof(INICIO.Puntos): Assert.Equal(97, ((int[])value!).Length); break;
                default:
                    // The null test comes first, so a default is built only for fields that hold a
                    // value.
                    Assert.True(value is null || value.Equals(Activator.CreateInstance(f.FieldType)),
                        $"{f.Name} starts at {value}");
                    break;
            }
        }
    }

    [Fact]
    public void Rival_scores_are_as_given_and_fall_except_for_one_tie()
    {
        var p = INICIO.Puntos;
        Assert.Equal(97, p.Length);
        Assert.Equal(58125, p[0]);
        Assert.Equal(57515, p[1]);
        Assert.Equal(57515, p[2]);
        Assert.Equal(56905, p[3]);
        Assert.Equal(56295, p[4]);
        Assert.Equal(5665, p[87]);
        Assert.Equal([4573, 3216, 2376, 1237, 756, 125, 87, 34, 8], p[88..]);
        for (int i = 1; i < p.Length; i++)
        {
            // Entries 1 and 2 tie at 57515, so the strict comparison skips this pair and resumes
            // with 56905 < 57515.
            if (i == 2) continue;
            Assert.True(p[i] < p[i - 1], $"score {i} is not below score {i - 1}");
        }
    }

    [Fact]
    public void Rival_nicknames_are_97_short_distinct_names()
    {
        var names = INICIO.Nombres;
        Assert.Equal(97, names.Length);
        Assert.All(names, n => Assert.InRange(n.Length, 1, 10));
        // Ordinal comparison counts names that differ only in case as distinct.
        Assert.Equal(97, names.Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void The_rival_table_cannot_be_changed_through_a_copy()
    {
        var scores = Rivals.Scores();
        // Writes into the returned arrays; the fresh calls below must still give the old values.
        scores[0] = 0;
        Rivals.Nicknames()[0] = "";
        Assert.Equal(58125, Rivals.Scores()[0]);
        Assert.NotEqual("", Rivals.Nicknames()[0]);
    }
}
