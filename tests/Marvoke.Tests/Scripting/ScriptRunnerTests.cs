/*
 * Runs scripts of JSON commands, one to a line, through ScriptRunner and checks the answer text,
 * the exit code and the reported error line. Most tests go through ScriptRun.Of, where an index
 * into Lines counts answers and not script lines, since blank and comment lines give no answer.
 * The tests for a failing start, an overlong line and an endless reader build the runner
 * themselves, because they need their own setup or reader. Game state lives in static fields of
 * FixtureState, so tests that read it rely on a run beginning at the start values.
 */
using System.Text.Json;
using Marvoke.Platform;
using Marvoke.Scripting;

namespace Marvoke.Tests.Scripting;

public class ScriptRunnerTests
{
    [Fact]
    public void Each_command_answers_one_line_and_skips_blank_and_comment_lines()
    {
        // Seven script lines give four answers. The frame number adds up over the commands: 3,
        // then 0.5 s at 60 frames a second adds 30 to make 33, and a request for 0 frames is valid
        // and leaves it at 33.
        var run = ScriptRun.Of(
            "# start",
            "{\"do\":\"frames\",\"n\":3}",
            "",
            "   # indented comment",
            "{\"do\":\"seconds\",\"s\":0.5}",
            "{\"do\":\"state\"}",
            "{\"do\":\"frames\",\"n\":0}");
        Assert.Equal(0, run.Exit);
        Assert.Equal(
            ["{\"frame\":3}", "{\"frame\":33}", "{\"scene\":\"Lab\",\"frame\":33,\"time\":" + Time(33) + "}", "{\"frame\":33}"],
            run.Lines);
    }

    // Game time is the sum of 1/60 s frames, written in its shortest round-trip text.
    private static string Time(int frames)
    {
        // The step is a float quotient widened to double before it is added, and the rounding
        // error builds up frame by frame. Computing frames / 60.0 instead could give other digits,
        // and the expected text is compared exactly.
        double t = 0;
        for (int i = 0; i < frames; i++) t += 1f / 60f;
        return t.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void Get_reads_back_what_set_wrote_with_each_type()
    {
        // One field of each kind is set: int, float, bool, string, int array and object reference.
        // The first get names its fields, so its answer follows that list; the second names none
        // and gets all the state, after Picked has been cleared with null.
        var run = ScriptRun.Of(
            "{\"do\":\"set\",\"field\":\"Count\",\"value\":10}",
            "{\"do\":\"set\",\"field\":\"Level\",\"value\":0.1}",
            "{\"do\":\"set\",\"field\":\"Playing\",\"value\":true}",
            "{\"do\":\"set\",\"field\":\"Player\",\"value\":\"Зоя\"}",
            "{\"do\":\"set\",\"field\":\"Scores\",\"value\":[5,4]}",
            "{\"do\":\"set\",\"field\":\"Picked\",\"value\":\"Piece\"}",
            "{\"do\":\"get\",\"fields\":[\"Count\",\"Level\",\"Playing\",\"Player\",\"Scores\",\"Picked\"]}",
            "{\"do\":\"set\",\"field\":\"Picked\",\"value\":null}",
            "{\"do\":\"get\"}");
        Assert.Equal(0, run.Exit);
        Assert.Equal("{\"set\":\"Count\"}", run.Lines[0]);
        // Index 6 is the answer to the seventh command, the first get. Level has to come back as
        // 0.1, not as the longer digits that a float shows once widened to double.
        Assert.Equal("{\"Count\":10,\"Level\":0.1,\"Playing\":true,\"Player\":\"Зоя\",\"Scores\":[5,4],\"Picked\":\"Piece\"}", run.Lines[6]);
        // Every declared public static field, in declaration order; constants and internals are not state.
        Assert.Equal(
            "{\"Count\":10,\"Level\":0.1,\"Playing\":true,\"Player\":\"Зоя\",\"Scores\":[5,4],\"Names\":[\"a\",\"b\",\"c\"],\"Picked\":null,\"Fixed\":[1]}",
            run.Last);
        // The static field keeps its value after the run ends, so the stored float can be checked
        // directly as well as through the JSON answer.
        Assert.Equal(0.1f, FixtureState.Level);
    }

    [Fact]
    public void A_reference_to_an_object_of_an_unloaded_scene_reads_as_null()
    {
        // Piece belongs to the scene loaded at the start. Loading Other unloads it while the
        // static field Picked outlives the scene, so the get must answer null and not the name of
        // an object that is gone.
        var run = ScriptRun.Of(
            "{\"do\":\"set\",\"field\":\"Picked\",\"value\":\"Piece\"}",
            "{\"do\":\"scene\",\"name\":\"Other\"}",
            "{\"do\":\"get\",\"fields\":[\"Picked\"]}");
        Assert.Equal("{\"Picked\":null}", run.Last);
    }

    [Fact]
    public void Each_run_starts_from_the_program_start_values()
    {
        // This run's answer is ignored; it is here only to leave 4 in the static Count. The next
        // run must still read 0, which needs the reset that ScriptRun passes in GlobalState.
        ScriptRun.Of("{\"do\":\"set\",\"field\":\"Count\",\"value\":4}");
        var run = ScriptRun.Of("{\"do\":\"get\",\"fields\":[\"Count\"]}");
        Assert.Equal("{\"Count\":0}", run.Last);
    }

    /// <summary>
    /// Each row pairs a command with the beginning of its expected message, so a row may stop
    /// early, as "wrong type" does for 2.5 frames. The frame limit is 24 hours at 60 frames a
    /// second: 86400 * 60 = 5184000, which makes 5184001 the smallest count over it. The value 1e39
    /// is refused for Level because the largest float is about 3.4e38.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "{\"do\":\"jump\"}", "unknown command \"jump\"" },
        { "{\"do\":\"frames\",\"n\":3", "bad JSON" },
        { "[1,2]", "a command is a JSON object with a \"do\" string" },
        { "{\"do\":\"frames\"}", "frames: \"n\" is missing" },
        { "{\"do\":\"frames\",\"n\":-1}", "wrong type: frames: \"n\" must be a whole number of 0 or more" },
        { "{\"do\":\"frames\",\"n\":2.5}", "wrong type" },
        { "{\"do\":\"frames\",\"m\":2}", "frames: unknown argument \"m\"" },
        { "{\"do\":\"move\",\"name\":\"Nobody\",\"to\":[0,0,0]}", "no active object named \"Nobody\"" },
        { "{\"do\":\"move\",\"name\":\"Spare\",\"to\":[0,0,0]}", "no active object named \"Spare\"" },
        { "{\"do\":\"move\",\"name\":\"Piece\",\"to\":[0,0]}", "wrong type: move: \"to\" must be [x,y,z]" },
        { "{\"do\":\"get\",\"fields\":[\"Count\",\"NIVEL\"]}", "unknown field \"NIVEL\"" },
        { "{\"do\":\"set\",\"field\":\"Hidden\",\"value\":1}", "unknown field \"Hidden\"" },
        { "{\"do\":\"set\",\"field\":\"NotState\",\"value\":1}", "unknown field \"NotState\"" },
        { "{\"do\":\"set\",\"field\":\"Count\",\"value\":1.5}", "wrong type: field Count is an int" },
        { "{\"do\":\"set\",\"field\":\"Count\",\"value\":\"1\"}", "wrong type: field Count is an int" },
        { "{\"do\":\"set\",\"field\":\"Level\",\"value\":1e39}", "wrong type: field Level is a float" },
        { "{\"do\":\"set\",\"field\":\"Playing\",\"value\":1}", "wrong type: field Playing is a bool" },
        { "{\"do\":\"set\",\"field\":\"Scores\",\"value\":[1,\"x\"]}", "wrong type: field Scores[1] is an int" },
        { "{\"do\":\"set\",\"field\":\"Picked\",\"value\":\"Spare\"}", "no active object named \"Spare\"" },
        { "{\"do\":\"set\",\"field\":\"Fixed\",\"value\":[2]}", "field Fixed cannot be set" },
        { "{\"do\":\"scene\",\"name\":\"Nowhere\"}", "no scene named \"Nowhere\"" },
        { "{\"do\":\"scene\",\"index\":2}", "no scene with build index 2" },
        { "{\"do\":\"scene\",\"name\":\"Other\",\"index\":1}", "scene: give either \"name\" or \"index\"" },
        { "{\"do\":\"touch\",\"phase\":\"pressed\",\"world\":[0,0]}", "touch: unknown phase \"pressed\"" },
        { "{\"do\":\"touch\",\"phase\":\"began\"}", "touch: give either \"world\" or \"screen\"" },
        // Outside input may ask for any time at all: more than a day of game time is refused.
        { "{\"do\":\"frames\",\"n\":2147483647}", "frames: \"n\" is more than 5184000 frames (24 hours of game time)" },
        { "{\"do\":\"frames\",\"n\":5184001}", "frames: \"n\" is more than 5184000 frames" },
        { "{\"do\":\"seconds\",\"s\":86400.1}", "seconds: \"s\" is more than 86400 seconds (24 hours of game time)" },
        { "{\"do\":\"seconds\",\"s\":1e30}", "seconds: \"s\" is more than 86400 seconds" },
        { "{\"do\":\"seconds\",\"s\":-0.5}", "wrong type: seconds: \"s\" must be a number of 0 or more" },
        { "{\"do\":\"drag\",\"from\":[0,0],\"to\":[1,1],\"frames\":2147483647}", "drag: \"frames\" is more than 5184000 frames" },
        { "{\"do\":\"drag\",\"from\":[0,0],\"to\":[1,1],\"frames\":-3}", "wrong type: drag: \"frames\" must be a whole number of 0 or more" },
        // A repeated key would quietly mean its last value.
        { "{\"do\":\"state\",\"do\":\"frames\",\"n\":1}", "bad JSON: a key appears twice" },
        { "{\"do\":\"drag\",\"from\":[0,0],\"to\":[1,1],\"frames\":1,\"frames\":9}", "bad JSON: a key appears twice" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void The_first_command_that_cannot_run_ends_the_run_with_its_reason_and_line(string command, string reason)
    {
        var run = ScriptRun.Of("{\"do\":\"frames\",\"n\":1}", "", "# next one fails", command, "{\"do\":\"frames\",\"n\":1}");
        Assert.Equal(1, run.Exit);
        Assert.Equal(2, run.Lines.Length);
        var error = run.Answer(1);
        Assert.StartsWith(reason, error.GetProperty("error").GetString());
        Assert.Equal(4, error.GetProperty("line").GetInt32());
        // Names and order are both compared, so adding a property to the error answer or swapping
        // the two fails every row.
        Assert.Equal(["error", "line"], error.EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void A_scene_command_loads_a_fresh_instance_even_of_the_loaded_scene()
    {
        // Moving Piece first makes the reload visible: if the loaded Lab were kept, Piece would
        // still be at 5,5,0 and not back at its starting point 2,1,0. The second load goes by
        // build index, and its answer still gives the scene's name.
        var run = ScriptRun.Of(
            "{\"do\":\"move\",\"name\":\"Piece\",\"to\":[5,5,0]}",
            "{\"do\":\"scene\",\"name\":\"Lab\"}",
            "{\"do\":\"objects\",\"name\":\"Piece\"}",
            "{\"do\":\"scene\",\"index\":1}",
            "{\"do\":\"state\"}");
        Assert.Equal(0, run.Exit);
        Assert.Equal("{\"scene\":\"Lab\"}", run.Lines[1]);
        var piece = run.Answer(2).GetProperty("objects")[0];
        Assert.Equal("[2,1,0]", piece.GetProperty("position").GetRawText());
        Assert.Equal("{\"scene\":\"Other\"}", run.Lines[3]);
        // One frame per load: the load happens at the end of the frame it was asked in.
        Assert.Equal(2, run.Answer(4).GetProperty("frame").GetInt32());
    }

    [Fact]
    public void The_same_script_and_seed_write_the_same_output()
    {
        // Roll is called first so that the seed has something to influence, and the later commands
        // then print state, objects and time for the comparison.
        string script = string.Join('\n',
            "{\"do\":\"call\",\"component\":\"Handlers\",\"method\":\"Roll\"}",
            "{\"do\":\"drag\",\"from\":[2,1],\"to\":[-1,0.3],\"frames\":7}",
            "{\"do\":\"get\"}",
            "{\"do\":\"objects\"}",
            "{\"do\":\"state\"}");
        var first = ScriptRun.Of(script, seed: 42);
        var second = ScriptRun.Of(script, seed: 42);
        var other = ScriptRun.Of(script, seed: 43);
        Assert.Equal(0, first.Exit);
        Assert.Equal(first.Lines, second.Lines);
        Assert.NotEqual(first.Lines[2], other.Lines[2]);
    }

    [Fact]
    public void A_game_that_fails_to_start_still_answers_with_an_error_line()
    {
        // The scene factory throws when it is called, which has to happen inside Run: an exception
        // from the constructor would fail the test before any answer could be written.
        var runner = new ScriptRunner(new ScriptSetup
        {
            Scenes = () => throw new InvalidOperationException("the scenes cannot be built"),
        });
        var output = new StringWriter();

        int exit = runner.Run(new StringReader("{\"do\":\"state\"}"), output);

        Assert.Equal(1, exit);
        // Parsing the whole output at once also shows that it holds a single JSON value, as a
        // second answer would make Parse throw.
        var error = JsonDocument.Parse(output.ToString()).RootElement;
        Assert.Contains("the scenes cannot be built", error.GetProperty("error").GetString(), StringComparison.Ordinal);
        Assert.Equal(0, error.GetProperty("line").GetInt32());
    }

    [Fact]
    public void A_script_line_over_a_mebibyte_ends_the_run_with_an_error_line()
    {
        var runner = new ScriptRunner(new ScriptSetup { Scenes = Fixture.Scenes });
        var output = new StringWriter();
        // The padding alone is 1 << 20 = 1048576 characters, so the second line passes a mebibyte
        // once the JSON around it is added. The third line is a valid command whose answer would
        // show up if the run went on.
        string script = "{\"do\":\"frames\",\"n\":1}\n{\"do\":\"state\",\"pad\":\"" + new string('x', 1 << 20) + "\"}\n{\"do\":\"state\"}\n";

        int exit = runner.Run(new StringReader(script), output);

        Assert.Equal(1, exit);
        var lines = output.ToString().TrimEnd('\n').Split('\n');
        Assert.Equal(2, lines.Length);
        var error = JsonDocument.Parse(lines[1]).RootElement;
        // The message must be about the length and not about the argument "pad", so the limit has
        // to be applied before the command is examined.
        Assert.Contains("longer than", error.GetProperty("error").GetString(), StringComparison.Ordinal);
        Assert.Equal(2, error.GetProperty("line").GetInt32());
    }

    [Fact]
    public void A_script_read_from_an_endless_device_stops_at_the_line_limit()
    {
        // Where the device does not exist, as on Windows, the test returns here and passes without
        // checking anything.
        if (!File.Exists("/dev/zero")) return;
        var runner = new ScriptRunner(new ScriptSetup { Scenes = Fixture.Scenes });
        var output = new StringWriter();
        // The device yields zero bytes without end and never a newline. A runner that waited for a
        // complete line before measuring it would keep buffering and never return, so the limit
        // must apply while the line is being read.
        using var endless = new StreamReader("/dev/zero");

        Assert.Equal(1, runner.Run(endless, output));
        Assert.Contains("longer than", output.ToString(), StringComparison.Ordinal);
    }
}
