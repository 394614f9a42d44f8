/*
 * Drives touch and drag commands and checks them from two sides: the phase and position the game
 * saw in each frame, taken from TouchJournal, and where Piece ended up. ScriptRun.Of clears the
 * journal at the start of a run, so it must be read before the next one.
 */
namespace Marvoke.Tests.Scripting;

public class TouchCommandTests
{
    [Fact]
    public void Touch_sets_the_first_touch_phase_for_a_frame_and_the_finger_stays_until_it_ends()
    {
        // Each touch command takes one frame, even with phase "none", so eight of them and three
        // single frames make 11, matching the eleven journal entries. Screen heights are flipped
        // against 720: 20 from the top becomes 700, and 30 becomes 690.
        var run = ScriptRun.Of(
            "{\"do\":\"touch\",\"phase\":\"began\",\"screen\":[100,20]}",
            "{\"do\":\"frames\",\"n\":1}",
            "{\"do\":\"touch\",\"phase\":\"moved\",\"screen\":[110,20]}",
            "{\"do\":\"touch\",\"phase\":\"stationary\",\"screen\":[110,20]}",
            "{\"do\":\"touch\",\"phase\":\"ended\",\"screen\":[120,30]}",
            "{\"do\":\"frames\",\"n\":1}",
            "{\"do\":\"touch\",\"phase\":\"began\",\"world\":[0,0]}",
            "{\"do\":\"touch\",\"phase\":\"cancelled\",\"world\":[0,0]}",
            "{\"do\":\"touch\",\"phase\":\"began\",\"world\":[0,0]}",
            "{\"do\":\"touch\",\"phase\":\"none\"}",
            "{\"do\":\"frames\",\"n\":1}");
        Assert.Equal(0, run.Exit);
        Assert.Equal("{\"frame\":11}", run.Last);
        // Canvas points have their origin top left; screen points bottom left. The world origin is the screen centre.
        Assert.Equal(
            [
                "Began@100,700", "Stationary@100,700", "Moved@110,700", "Stationary@110,700", "Ended@120,690", "-",
                "Began@640,360", "Canceled@640,360", "Began@640,360", "-", "-",
            ],
            TouchJournal.Entries);
    }

    [Fact]
    public void Drag_carries_a_piece_from_one_world_point_to_another()
    {
        var run = ScriptRun.Of(
            "{\"do\":\"drag\",\"from\":[2,1],\"to\":[-3,-0.5],\"frames\":5}",
            "{\"do\":\"objects\",\"name\":\"Piece\"}");
        Assert.Equal(0, run.Exit);
        // Began, five moves, ended, one frame without a touch.
        Assert.Equal("{\"frame\":8}", run.Lines[0]);
        // Only the phases are compared here; the part after @ is cut off, as the final position of
        // Piece proves the path.
        Assert.Equal(["Began", "Moved", "Moved", "Moved", "Moved", "Moved", "Ended", "-"], TouchJournal.Entries.Select(e => e.Split('@')[0]));
        var position = run.Answer(1).GetProperty("objects")[0].GetProperty("position");
        // Rounding to three decimals leaves room for float error in the coordinates.
        Assert.Equal(-3f, position[0].GetSingle(), 3);
        Assert.Equal(-0.5f, position[1].GetSingle(), 3);
    }

    [Fact]
    public void A_drag_that_misses_the_piece_leaves_it_where_it_was()
    {
        // Piece stands at 2,1, so a drag from -2,1 begins four units to its left and never picks
        // it up.
        var run = ScriptRun.Of(
            "{\"do\":\"drag\",\"from\":[-2,1],\"to\":[-3,-0.5],\"frames\":5}",
            "{\"do\":\"objects\",\"name\":\"Piece\"}");
        Assert.Equal("[2,1,0]", run.Answer(1).GetProperty("objects")[0].GetProperty("position").GetRawText());
    }

    [Fact]
    public void World_points_need_a_camera()
    {
        var run = ScriptRun.Of(
            "{\"do\":\"scene\",\"name\":\"Other\"}",
            "{\"do\":\"touch\",\"phase\":\"began\",\"world\":[0,0]}");
        Assert.Equal(1, run.Exit);
        Assert.Equal("{\"error\":\"the scene has no main camera\",\"line\":2}", run.Last);
    }
}
