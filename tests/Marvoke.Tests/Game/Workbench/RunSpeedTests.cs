/*
 * Checks that pausing, stepping and changing pace alter how many game frames pass per shown frame,
 * but not the outcome of a run. RunAt plays a placed solution to an exact game frame and returns a
 * hash of the scene, which is compared with the hash at normal pace. Other tests drive the same
 * controls by buttons, keys and script commands. A shown frame is one call of host.Frames(1),
 * while Time.FrameCount counts game frames, and the two differ whenever the pace is not 1.
 */
using System.Text.Json;
using Marvoke.Content;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.UI;
using Marvoke.Scripting;
using Xunit.Abstractions;

namespace Marvoke.Tests.Game.Workbench;

/// <summary>Pause, step and the paces run whole game frames, so a run ends the same at any of them.</summary>
public sealed class RunSpeedTests(ITestOutputHelper output) : IDisposable
{
    public void Dispose() => INICIO.ResetToProgramStart();

    /// <summary>Every object's place and turn, bit for bit, and the bottles left.</summary>
    private static ulong Hash(Engine engine)
    {
        // The 64-bit FNV-1a start value and prime, here mixed with 32-bit words instead of bytes.
        // The result depends on order, so two equal runs must also list their objects in the same
        // order.
        ulong h = 14695981039346656037UL;
        void Mix(uint v)
        {
            h ^= v;
            h *= 1099511628211UL;
        }
        foreach (var go in engine.Objects)
        {
            if (!go.IsAlive) continue;
            var t = go.Transform;
            // Hashes the raw bits, so there is no tolerance: even 0 and -0 count as different.
            // Velocities are not included.
            foreach (float f in new[] { t.Position.X, t.Position.Y, t.Position.Z, t.Rotation.X, t.Rotation.Y, t.Rotation.Z, t.Rotation.W })
                Mix(BitConverter.SingleToUInt32Bits(f));
        }
        Mix((uint)INICIO.Botellas);
        return h;
    }

    private static GameHost Placed(int level, out LevelFile file)
    {
        file = LevelLibrary.Load(level);
        var host = LevelVerifier.NewHost(file);
        var player = new SolutionPlayer(host);
        foreach (var step in file.Solution) VerifierRun.Place(player, step);
        return host;
    }

    private static RunControls Controls(GameHost host) => host.Engine.FindObjectOfType<RunControls>()!;
    private static RunSpeed Speed(GameHost host) => host.Engine.Services.Get<RunSpeed>();

    /// <summary>Plays the reference, runs at the pace (0: pause and step) up to near game frame
    /// <paramref name="frames"/> after Play, then lands on it exactly at the normal pace.</summary>
    private static (ulong Hash, bool Cleared, int Shown) RunAt(int level, float pace, int frames)
    {
        using var host = Placed(level, out _);
        host.Tap(UiQuery.ScreenCenter(host.Engine, "PLAY"));
        // Worked out before the pace changes, so runs at different paces count their frames from
        // the same point.
        long end = host.Engine.Time.FrameCount + frames;
        if (pace == 0) Controls(host).Pausa();
        else Controls(host).SetPace(pace);
        int shown = 0;
        // Stops short because a shown frame at pace 4 advances four game frames. From end - 5, the
        // last one entered, it reaches end - 1 and so cannot pass the end.
        while (host.Engine.Time.FrameCount < end - 4)
        {
            // Has to be asked for before each shown frame, since a paused run does not advance by
            // itself and the loop would not end.
            if (pace == 0) Speed(host).Step();
            host.Frames(1);
            shown++;
        }
        // The second Pausa resumes the run. Left paused, it would never reach the end frame in the
        // loop below.
        if (pace == 0) Controls(host).Pausa();
        Controls(host).SetPace(1);
        while (host.Engine.Time.FrameCount < end) host.Frames(1);
        Assert.Equal(end, host.Engine.Time.FrameCount);
        return (Hash(host.Engine), INICIO.NivelOK, shown);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(17)]
    public void A_reference_run_ends_bit_for_bit_the_same_at_every_pace_and_in_steps(int level)
    {
        var file = LevelLibrary.Load(level);
        // Ten seconds of game time, rounded up to whole frames. A level without a solution would
        // give 0 frames and then fail the check that the normal run cleared.
        int frames = (int)MathF.Ceiling(file.Solution.Count > 0 ? 10f / GameHost.FrameTime : 0);
        var normal = RunAt(level, 1, frames);
        Assert.True(normal.Cleared);
        foreach (float pace in new[] { 0.25f, 2f, 4f, 0f })
        {
            var run = RunAt(level, pace, frames);
            output.WriteLine($"level {level} pace {pace}: hash {run.Hash:x16}, {run.Shown} shown frames, cleared {run.Cleared}");
            Assert.Equal(normal.Hash, run.Hash);
            Assert.True(run.Cleared);
        }
    }

    [Fact]
    public void A_paused_run_stands_still_yet_its_buttons_and_keys_answer()
    {
        using var host = Placed(8, out _);
        host.Tap(UiQuery.ScreenCenter(host.Engine, "PLAY"));
        host.Frames(30);
        host.Tap(UiQuery.ScreenCenter(host.Engine, "Pausa"));
        // Frame count and hash are both kept, because a paused run must neither count game frames
        // nor move an object during the 60 shown ones.
        long frame = host.Engine.Time.FrameCount;
        ulong hash = Hash(host.Engine);
        host.Frames(60);
        Assert.Equal(frame, host.Engine.Time.FrameCount);
        Assert.Equal(hash, Hash(host.Engine));

        // The step button appears while paused and moves to the next physics step.
        long steps = host.Engine.Time.FixedStepCount;
        host.Tap(UiQuery.ScreenCenter(host.Engine, "Paso"));
        // The click lands in a paused frame; the step is the next shown frame.
        host.Frames(1);
        Assert.Equal(steps + 1, host.Engine.Time.FixedStepCount);
        // One physics step may take one or two game frames, as a game frame need not contain a
        // physics step.
        Assert.InRange(host.Engine.Time.FrameCount - frame, 1, 2);

        // P resumes.
        host.Input.SetKey(Key.P, true);
        host.Frames(1);
        host.Input.SetKey(Key.P, false);
        host.Frames(10);
        Assert.False(Speed(host).Paused);
        // Ten shown frames follow the key press, but only more than 5 game frames are asked for,
        // which leaves room for the frames around the resume.
        Assert.True(host.Engine.Time.FrameCount > frame + 5);

        // Paused again, Stop still ends the run and editing goes on at the normal pace.
        host.Tap(UiQuery.ScreenCenter(host.Engine, "Pausa"));
        host.Tap(UiQuery.ScreenCenter(host.Engine, "STOP"));
        Assert.False(INICIO.PlayON);
        frame = host.Engine.Time.FrameCount;
        host.Frames(10);
        Assert.Equal(frame + 10, host.Engine.Time.FrameCount);
    }

    [Theory]
    [InlineData(Key.Digit1, 0.25f, "¼×")]
    [InlineData(Key.Digit2, 1f, "1×")]
    [InlineData(Key.Digit3, 2f, "2×")]
    [InlineData(Key.Digit4, 4f, "4×")]
    public void The_number_keys_choose_the_pace_the_button_shows_and_editing_stays_at_one_frame_a_frame(Key key, float pace, string label)
    {
        using var host = Placed(8, out _);
        host.Input.SetKey(key, true);
        host.Frames(1);
        host.Input.SetKey(key, false);
        host.Frames(1);
        Assert.Equal(pace, Speed(host).Pace);
        Assert.Equal(label, UiQuery.Find(host.Engine, "Ritmo")!.GetComponent<Text>()!.text);
        // The pace is already chosen here but no run is on, so 8 shown frames must still be 8 game
        // frames.
        long frame = host.Engine.Time.FrameCount;
        host.Frames(8);
        Assert.Equal(frame + 8, host.Engine.Time.FrameCount);

        host.Tap(UiQuery.ScreenCenter(host.Engine, "PLAY"));
        frame = host.Engine.Time.FrameCount;
        host.Frames(8);
        // Eight shown frames give 2, 8, 16 or 32 game frames at the four paces. With 8 the product
        // is whole even at 0.25, so the cast drops nothing.
        Assert.Equal(frame + (long)(8 * pace), host.Engine.Time.FrameCount);
    }

    /// <summary>
    /// Put in front of each script to bring it into level 8. The fields are set before the scene is
    /// loaded, so the scene starts with them.
    /// </summary>
    private static readonly string[] InLevel8 =
    [
        "{\"do\":\"set\",\"field\":\"TUTO\",\"value\":8}",
        "{\"do\":\"set\",\"field\":\"Jugador\",\"value\":\"Ana\"}",
        "{\"do\":\"set\",\"field\":\"NIVEL\",\"value\":8}",
        "{\"do\":\"scene\",\"name\":\"8\"}",
    ];

    private static List<JsonElement> Script(params string[] commands)
    {
        var runner = new ScriptRunner(new ScriptSetup { Scenes = GameScenes.CreateRegistry, State = HeadlessScript.GameState() });
        var text = new StringWriter();
        runner.Run(new StringReader(string.Join('\n', InLevel8.Concat(commands))), text);
        INICIO.ResetToProgramStart();
        // Drops the answers to the opening commands, which relies on one line of output per
        // command. Clone makes each answer independent of the document it was parsed from.
        return [.. text.ToString().TrimEnd('\n').Split('\n').Skip(InLevel8.Length).Select(l => JsonDocument.Parse(l).RootElement.Clone())];
    }

    [Fact]
    public void Scripts_set_the_pace_pause_a_run_and_step_it()
    {
        var answers = Script(
            "{\"do\":\"speed\",\"value\":2}",
            "{\"do\":\"click\",\"name\":\"PLAY\"}",
            "{\"do\":\"state\"}",
            "{\"do\":\"frames\",\"n\":10}",
            "{\"do\":\"speed\",\"value\":0}",
            "{\"do\":\"frames\",\"n\":10}",
            "{\"do\":\"step\"}");
        Assert.Equal(2f, answers[0].GetProperty("speed").GetSingle());
        // Answers are indexed in command order, so this is the frame given by "state". Ten frames
        // at pace 2 then add 20, ten paused ones add nothing, and the step adds one or two.
        long played = answers[2].GetProperty("frame").GetInt64();
        Assert.Equal(played + 20, answers[3].GetProperty("frame").GetInt64());
        Assert.Equal(0f, answers[4].GetProperty("speed").GetSingle());
        Assert.Equal(played + 20, answers[5].GetProperty("frame").GetInt64());
        Assert.InRange(answers[6].GetProperty("frame").GetInt64() - (played + 20), 1, 2);
    }

    /// <summary>
    /// No PLAY has been clicked in these scripts, so there is no paused run to step and no run for
    /// speed 0 to pause. Speed 3 is refused for its value alone.
    /// </summary>
    [Theory]
    [InlineData("{\"do\":\"step\"}", "not paused")]
    [InlineData("{\"do\":\"speed\",\"value\":3}", "0.25, 1, 2 or 4")]
    [InlineData("{\"do\":\"speed\",\"value\":0}", "only a run")]
    public void A_script_that_cannot_pace_or_step_is_told_why(string command, string why)
    {
        var answers = Script(command);
        Assert.Contains(why, answers[0].GetProperty("error").GetString());
    }
}
