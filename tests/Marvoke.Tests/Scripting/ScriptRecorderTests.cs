/*
 * Checks that ScriptRecorder turns played frames into a script that plays back the same way. The
 * first two tests hand it made-up touches through Record and compare the lines written. The last
 * two drive a GameHost, calling the recorder after each frame, then run the output through
 * ScriptRun.Of and compare results. Throughout, frame counts have to add up: a touch line stands
 * for one frame and a click line for two.
 */
using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.Rendering;
using Marvoke.Scripting;

namespace Marvoke.Tests.Scripting;

public class ScriptRecorderTests
{
    /// <summary>
    /// Tags a point as "screen" and leaves it unchanged, so the expected lines show the numbers the
    /// test put in.
    /// </summary>
    private static (string, Vector2) Screen(Vector2 p) => ("screen", p);

    private static Touch T(TouchPhase phase, float x, float y = 0) => new(0, new Vector2(x, y), Vector2.Zero, phase);

    /// <summary>
    /// Takes one entry per frame. The recorder is disposed before the output is read, because a
    /// count of idle frames still open at the end is not known to be complete until then.
    /// </summary>
    private static string[] Record(params (Touch? Touch, string? Clicked)[] frames)
    {
        var output = new StringWriter();
        using (var recorder = new ScriptRecorder(output, "test"))
            foreach (var (touch, clicked) in frames) recorder.Frame(touch, clicked, Screen);
        return output.ToString().TrimEnd('\n').Split('\n');
    }

    [Fact]
    public void Touches_are_written_with_the_frames_between_them_and_held_frames_left_to_the_replay()
    {
        // These 11 frames come back as 5 touch lines plus counts of 2, 2, 1 and 1. The Stationary
        // touch after Canceled belongs to no press, so it counts as an idle frame.
        var lines = Record(
            (null, null), (null, null),
            (T(TouchPhase.Began, 1), null), (T(TouchPhase.Stationary, 1), null), (T(TouchPhase.Stationary, 1), null),
            (T(TouchPhase.Moved, 2.5f), null), (T(TouchPhase.Ended, 3), null),
            (null, null), (T(TouchPhase.Began, 4), null), (T(TouchPhase.Canceled, 4), null), (T(TouchPhase.Stationary, 9), null));
        Assert.Equal(
            [
                "# test",
                "{\"do\":\"frames\",\"n\":2}",
                "{\"do\":\"touch\",\"phase\":\"began\",\"screen\":[1,0]}",
                "{\"do\":\"frames\",\"n\":2}",
                "{\"do\":\"touch\",\"phase\":\"moved\",\"screen\":[2.5,0]}",
                "{\"do\":\"touch\",\"phase\":\"ended\",\"screen\":[3,0]}",
                "{\"do\":\"frames\",\"n\":1}",
                "{\"do\":\"touch\",\"phase\":\"began\",\"screen\":[4,0]}",
                "{\"do\":\"touch\",\"phase\":\"cancelled\",\"screen\":[4,0]}",
                "{\"do\":\"frames\",\"n\":1}",
            ],
            lines);
    }

    [Fact]
    public void A_press_and_release_that_clicked_a_button_becomes_a_click_that_releases_on_the_same_frame()
    {
        var lines = Record(
            (null, null),
            (T(TouchPhase.Began, 1), null), (T(TouchPhase.Stationary, 1), null), (T(TouchPhase.Stationary, 1), null),
            (T(TouchPhase.Ended, 1), "PLAY"),
            (null, null),
            (T(TouchPhase.Began, 1), null), (T(TouchPhase.Ended, 1), "STOP"));
        // STOP was held for two frames, exactly what a click takes, so no count comes between it
        // and the idle frame before. In all 3 + 2 + 1 + 2 makes the 8 frames recorded.
        Assert.Equal(
            [
                "# test",
                // 1 idle + 2 of the 4 frames held; the click's own two frames end where the release did.
                "{\"do\":\"frames\",\"n\":3}",
                "{\"do\":\"click\",\"name\":\"PLAY\"}",
                "{\"do\":\"frames\",\"n\":1}",
                "{\"do\":\"click\",\"name\":\"STOP\"}",
            ],
            lines);
    }

    [Fact]
    public void A_players_drag_replays_to_the_same_place()
    {
        // The window's way: the mouse is the first touch, and the recorder sees each frame after it ran.
        var output = new StringWriter();
        Vector3 recorded;
        // This host is driven directly, so the static state and the journal must be cleared by
        // hand.
        Fixture.Reset();
        using (var host = new GameHost(new HostOptions { Scenes = Fixture.Scenes(), Seed = 5 }))
        using (var recorder = new ScriptRecorder(output))
        {
            void Frames(int n)
            {
                for (int i = 0; i < n; i++)
                {
                    host.Frames(1);
                    recorder.Frame(host.Engine);
                }
            }

            var camera = Camera.Main(host.Engine)!;
            // Turns a point on the play plane into the screen position that the host's input
            // expects.
            Vector2 At(float x, float y)
            {
                var p = camera.WorldToScreenPoint(new Vector3(x, y, 0));
                return new Vector2(p.X, p.Y);
            }

            Frames(4);
            // Piece stands at (2, 1), and Dragger takes hold only if the touch begins less than 1
            // unit from it.
            host.Input.Press(At(2, 1));
            Frames(3);
            for (int i = 1; i <= 6; i++)
            {
                host.Input.MoveTo(At(2 - i * 0.5f, 1 - i * 0.4f));
                // The third step lasts two frames, which puts a held frame in the middle of the
                // drag. The six steps end at (-1, -1.4).
                Frames(i == 3 ? 2 : 1);
            }
            host.Input.Release();
            Frames(5);
            recorder.Finish();
            recorded = host.Engine.Find("Piece")!.Transform.Position;
        }
        // Copied because the replay below clears and refills the same static list.
        var journal = TouchJournal.Entries.ToArray();

        var replay = ScriptRun.Of(output.ToString() + "{\"do\":\"objects\",\"name\":\"Piece\"}\n", seed: 5);
        Assert.Equal(0, replay.Exit);
        var position = replay.Answer(replay.Lines.Length - 1).GetProperty("objects")[0].GetProperty("position");
        Assert.Equal(recorded.X, position[0].GetSingle(), 3);
        Assert.Equal(recorded.Y, position[1].GetSingle(), 3);
        // Without this, a drag that never took hold would pass, with the piece at its starting x
        // of 2 in both runs.
        Assert.NotEqual(2f, recorded.X);
        // Compares the phases, or "-", frame by frame and drops the coordinates. The lengths must
        // agree too, so the added "objects" command may not run a frame.
        Assert.Equal(journal.Select(e => e.Split('@')[0]), TouchJournal.Entries.Select(e => e.Split('@')[0]));
    }

    [Fact]
    public void A_players_clicks_replay_as_clicks_by_name_and_a_press_on_a_locked_button_as_touches()
    {
        var output = new StringWriter();
        long frames;
        Fixture.Reset();
        using (var host = new GameHost(new HostOptions { Scenes = Fixture.Menu() }))
        using (var recorder = new ScriptRecorder(output))
        {
            recorder.Attach(host.Engine);
            void Frames(int n)
            {
                for (int i = 0; i < n; i++)
                {
                    host.Frames(1);
                    recorder.Frame(host.Engine);
                }
            }

            Frames(3);
            host.Input.Press(new Vector2(190, 120));
            Frames(4);
            host.Input.Release();
            Frames(2);
            host.Input.Press(new Vector2(390, 120));
            Frames(1);
            host.Input.Release();
            Frames(1);
            host.Input.Press(new Vector2(170, 140));
            Frames(1);
            host.Input.Release();
            Frames(3);
            recorder.Finish();
            frames = host.Engine.Time.FrameCount;
        }
        // Two clicks on PLAY add 1 each; a click on LOCKED would have added 100.
        Assert.Equal(2, FixtureState.Count);
        var lines = output.ToString().TrimEnd('\n').Split('\n');
        // Three idle frames and five from press to release make 8, less the two that the click
        // itself takes.
        Assert.Equal("{\"do\":\"frames\",\"n\":6}", lines[0]);
        Assert.Equal("{\"do\":\"click\",\"name\":\"PLAY\"}", lines[1]);
        Assert.StartsWith("{\"do\":\"touch\",\"phase\":\"began\",\"world\":[", lines[3]);
        // The final line is the count of the two idle frames after the last release.
        Assert.Equal("{\"do\":\"click\",\"name\":\"PLAY\"}", lines[^2]);

        var replay = ScriptRun.Of(output + "{\"do\":\"get\",\"fields\":[\"Count\"]}\n{\"do\":\"state\"}\n", scenes: Fixture.Menu);
        Assert.Equal(0, replay.Exit);
        // The replay starts from a cleared Count, so this 2 comes from the replayed clicks alone.
        Assert.Equal("{\"Count\":2}", replay.Lines[^2]);
        // Equal frame numbers show that the recording lost and added no frame, and that "get" and
        // "state" run none.
        Assert.Equal(frames, replay.Answer(replay.Lines.Length - 1).GetProperty("frame").GetInt64());
    }
}
