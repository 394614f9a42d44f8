/*
 * Checks that "get" and "set" reach the static fields of the game's INICIO class. The scenes come
 * from the small fixture while the state comes from HeadlessScript.GameState, so no game scene has
 * to load.
 */
using Marvoke.Game;
using Marvoke.Scripting;

namespace Marvoke.Tests.Scripting;

public class GameStateTests
{
    private static ScriptRun Run(params string[] lines)
    {
        var runner = new ScriptRunner(new ScriptSetup { Scenes = Fixture.Scenes, State = HeadlessScript.GameState() });
        var output = new StringWriter();
        int exit = runner.Run(new StringReader(string.Join('\n', lines)), output);
        // The last newline is trimmed first, or Split would add an empty entry and Last would not
        // be the final answer.
        return new ScriptRun(exit, output.ToString().TrimEnd('\n').Split('\n'));
    }

    [Fact]
    public void Scripts_read_and_write_the_games_own_fields_from_their_program_start_values()
    {
        // A leftover value: the first answer must still be 0, which proves that the run resets the
        // fields before its first command.
        INICIO.NIVELtotal = 33;
        var run = Run(
            "{\"do\":\"get\",\"fields\":[\"NIVELtotal\",\"Jugador\",\"sel\"]}",
            "{\"do\":\"set\",\"field\":\"NIVELtotal\",\"value\":10}",
            "{\"do\":\"set\",\"field\":\"TUTO\",\"value\":3}",
            "{\"do\":\"get\",\"fields\":[\"NIVEL\",\"NIVELtotal\",\"TUTO\"]}",
            "{\"do\":\"get\"}",
            "{\"do\":\"set\",\"field\":\"TUTO\",\"value\":true}");
        Assert.Equal("{\"NIVELtotal\":0,\"Jugador\":\"\",\"sel\":null}", run.Lines[0]);
        Assert.Equal("{\"NIVEL\":0,\"NIVELtotal\":10,\"TUTO\":3}", run.Lines[3]);
        Assert.Equal(10f, INICIO.NIVELtotal);
        var all = run.Answer(4);
        Assert.Equal("TUTO", all.EnumerateObject().First().Name);
        Assert.Equal(97, all.GetProperty("Puntos").GetArrayLength());
        Assert.Equal(58125, all.GetProperty("Puntos")[0].GetInt32());
        Assert.Equal(97, all.GetProperty("Nombres").GetArrayLength());
        // The mistyped value has to come last in the script, as its error ends the run.
        Assert.Equal("{\"error\":\"wrong type: field TUTO is an int, the value must be a whole number\",\"line\":6}", run.Last);
    }
}
