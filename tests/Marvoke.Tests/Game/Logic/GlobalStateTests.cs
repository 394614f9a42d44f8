using Marvoke.Game;

namespace Marvoke.Tests.Game.Logic;

public sealed class GlobalStateTests : IDisposable
{
    public GlobalStateTests() => INICIO.ResetToProgramStart();

    public void Dispose() => INICIO.ResetToProgramStart();

    [Fact]
    public void Program_start_values()
    {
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
        Assert.Equal(97, names.Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void The_rival_table_cannot_be_changed_through_a_copy()
    {
        var scores = Rivals.Scores();
        scores[0] = 0;
        Rivals.Nicknames()[0] = "";
        Assert.Equal(58125, Rivals.Scores()[0]);
        Assert.NotEqual("", Rivals.Nicknames()[0]);
    }
}
