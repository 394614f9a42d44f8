/*
 * Drives the real game scenes with the "key" command and watches INICIO's PlayON field to see what
 * a key did. Game runs the lines through a ScriptRunner and splits the output into answers;
 * IntoLevel2 is the shared lead-in that sets the player's fields before it enters scene "2".
 */
using Marvoke.Content;
using Marvoke.Game;
using Marvoke.Scripting;

namespace Marvoke.Tests.Scripting;

/// <summary>Keys pressed by a script reach the game through the same input as the keyboard's.</summary>
public class KeyCommandTests
{
    private static ScriptRun Game(params string[] lines)
    {
        var runner = new ScriptRunner(new ScriptSetup { Scenes = GameScenes.CreateRegistry, State = HeadlessScript.GameState() });
        var output = new StringWriter();
        int exit = runner.Run(new StringReader(string.Join('\n', lines)), output);
        return new ScriptRun(exit, output.ToString().TrimEnd('\n').Split('\n'));
    }

    /// <summary>
    /// Six commands give six answers, so a test that starts with them finds its own first answer at
    /// index IntoLevel2.Length.
    /// </summary>
    private static readonly string[] IntoLevel2 =
    [
        "{\"do\":\"frames\",\"n\":3}",
        "{\"do\":\"set\",\"field\":\"Jugador\",\"value\":\"Ana\"}",
        "{\"do\":\"set\",\"field\":\"TUTO\",\"value\":8}",
        "{\"do\":\"set\",\"field\":\"NIVEL\",\"value\":2}",
        "{\"do\":\"scene\",\"name\":\"2\"}",
        "{\"do\":\"frames\",\"n\":2}",
    ];

    [Fact]
    public void A_key_is_pressed_and_released_or_held_and_let_go_and_Space_is_Play_only_where_Play_can_be_clicked()
    {
        // Space toggles PlayON: the first press turns it on, the down and up pair counts as one
        // press and turns it off, and the third turns it on again. With NivelOK set, a fourth
        // press must leave it on.
        var run = Game(
        [
            .. IntoLevel2,
            "{\"do\":\"key\",\"key\":\"Space\"}",
            "{\"do\":\"get\",\"fields\":[\"PlayON\"]}",
            "{\"do\":\"key\",\"key\":\"Space\",\"phase\":\"down\"}",
            "{\"do\":\"key\",\"key\":\"Space\",\"phase\":\"up\"}",
            "{\"do\":\"get\",\"fields\":[\"PlayON\"]}",
            // The cleared panel over the display: Space must not stop and replay the level.
            "{\"do\":\"key\",\"key\":\"Space\"}",
            "{\"do\":\"set\",\"field\":\"NivelOK\",\"value\":true}",
            "{\"do\":\"frames\",\"n\":2}",
            "{\"do\":\"key\",\"key\":\"Space\"}",
            "{\"do\":\"get\",\"fields\":[\"PlayON\"]}",
            "{\"do\":\"key\",\"key\":\"space\"}",
        ]);

        Assert.Equal("{\"PlayON\":true}", run.Lines[IntoLevel2.Length + 1]);
        Assert.Equal("{\"PlayON\":false}", run.Lines[IntoLevel2.Length + 4]);
        Assert.Equal("{\"PlayON\":true}", run.Lines[^2]);
        Assert.Equal(1, run.Exit);
        // Key names are case-sensitive. The check stops early because the message goes on to list
        // the names.
        Assert.StartsWith("{\"error\":\"key: unknown key \\\"space\\\" (the names are A, B,", run.Last);
    }

    /// <summary>
    /// The reason is matched against the raw JSON answer, where quotes inside the message carry a
    /// backslash; hence the doubled escapes in the last row.
    /// </summary>
    [Theory]
    [InlineData("{\"do\":\"key\",\"key\":\"5\"}", "unknown key")]
    [InlineData("{\"do\":\"key\",\"key\":\"Enter\",\"phase\":\"tap\"}", "unknown phase")]
    [InlineData("{\"do\":\"key\"}", "\\\"key\\\" is missing")]
    public void Bad_key_commands_say_what_is_wrong(string line, string reason)
    {
        var run = Game(line);
        Assert.Equal(1, run.Exit);
        Assert.Contains(reason, run.Last);
        INICIO.ResetToProgramStart();
    }
}
