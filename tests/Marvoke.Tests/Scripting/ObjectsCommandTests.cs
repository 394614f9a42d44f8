/*
 * Checks the "objects" command, which lists a scene's objects as JSON, and its work with "move"
 * and "frames". The tests use the scene from Fixture.Bodies, whose objects differ in body,
 * collider, tag and active state. One test compares the full text, one the filtered names, and one
 * reads numbers before and after a move.
 */
namespace Marvoke.Tests.Scripting;

public class ObjectsCommandTests
{
    [Fact]
    public void Objects_lists_every_object_with_its_body_and_colliders()
    {
        var run = ScriptRun.Of("{\"do\":\"objects\"}", scenes: Fixture.Bodies);
        Assert.Equal(0, run.Exit);
        // The whole text is compared, so property order and number format count too. No frame has
        // run, so Ball is still at height 5 with no speed. An object without a Rigidbody has null
        // for velocity, kinematic and gravity, and one without colliders an empty list. The center
        // is relative to the object: Ramp stands at [6,1,0] yet shows [0,0,0]. Switched-off
        // colliders and inactive objects are listed as well.
        Assert.Equal(
            "{\"objects\":["
            + "{\"name\":\"Ball\",\"tag\":\"Untagged\",\"active\":true,\"position\":[0,5,0],\"euler\":[0,0,0],\"velocity\":[0,0,0],\"kinematic\":false,\"gravity\":true,"
            + "\"colliders\":[{\"kind\":\"sphere\",\"enabled\":true,\"trigger\":false,\"center\":[0,0,0]}]},"
            + "{\"name\":\"Floor\",\"tag\":\"Fija\",\"active\":true,\"position\":[0,0,0],\"euler\":[0,0,0],\"velocity\":null,\"kinematic\":null,\"gravity\":null,"
            + "\"colliders\":[{\"kind\":\"box\",\"enabled\":true,\"trigger\":false,\"center\":[0,-0.5,0]}]},"
            + "{\"name\":\"Ramp\",\"tag\":\"Fija\",\"active\":true,\"position\":[6,1,0],\"euler\":[0,0,0],\"velocity\":[0,0,0],\"kinematic\":true,\"gravity\":false,"
            + "\"colliders\":[{\"kind\":\"polygon\",\"enabled\":true,\"trigger\":false,\"center\":[0,0,0]}]},"
            + "{\"name\":\"Sensor\",\"tag\":\"Untagged\",\"active\":true,\"position\":[-6,1,0],\"euler\":[0,0,0],\"velocity\":null,\"kinematic\":null,\"gravity\":null,"
            + "\"colliders\":[{\"kind\":\"capsule\",\"enabled\":false,\"trigger\":true,\"center\":[0,0.25,0]}]},"
            + "{\"name\":\"Spare\",\"tag\":\"Untagged\",\"active\":false,\"position\":[0,0,0],\"euler\":[0,0,0],\"velocity\":null,\"kinematic\":null,\"gravity\":null,\"colliders\":[]}"
            + "]}",
            run.Last);
    }

    /// <summary>
    /// Name and tag must both match: Ramp carries "Fija", so asking for it as "Untagged" finds
    /// nothing, and an empty list joins to "". Case matters, and an inactive object is still found.
    /// </summary>
    [Theory]
    [InlineData("{\"do\":\"objects\",\"tag\":\"Fija\"}", "Floor,Ramp")]
    [InlineData("{\"do\":\"objects\",\"name\":\"Ramp\"}", "Ramp")]
    [InlineData("{\"do\":\"objects\",\"name\":\"Ramp\",\"tag\":\"Untagged\"}", "")]
    [InlineData("{\"do\":\"objects\",\"name\":\"Spare\"}", "Spare")]
    [InlineData("{\"do\":\"objects\",\"name\":\"ramp\"}", "")]
    public void Objects_filters_by_exact_name_and_tag(string command, string names)
    {
        var run = ScriptRun.Of(command, scenes: Fixture.Bodies);
        Assert.Equal(names, string.Join(',', run.Answer(0).GetProperty("objects").EnumerateArray().Select(o => o.GetProperty("name").GetString())));
    }

    [Fact]
    public void A_moved_body_falls_from_where_it_was_put()
    {
        // Each of the five commands gives one answer, so the two listings of Ball are answers 1
        // and 4.
        var run = ScriptRun.Of(string.Join('\n',
            "{\"do\":\"frames\",\"n\":30}",
            "{\"do\":\"objects\",\"name\":\"Ball\"}",
            "{\"do\":\"move\",\"name\":\"Ball\",\"to\":[3,8,0]}",
            "{\"do\":\"frames\",\"n\":1}",
            "{\"do\":\"objects\",\"name\":\"Ball\"}"), scenes: Fixture.Bodies);
        Assert.Equal(0, run.Exit);
        var falling = run.Answer(1).GetProperty("objects")[0];
        Assert.True(falling.GetProperty("velocity")[1].GetSingle() < -1f);
        Assert.True(falling.GetProperty("position")[1].GetSingle() < 5f);
        Assert.Equal("{\"moved\":\"Ball\"}", run.Lines[2]);
        var moved = run.Answer(4).GetProperty("objects")[0].GetProperty("position");
        Assert.Equal(3f, moved[0].GetSingle(), 3);
        // One frame's fall from 8 fits this range, while a ball left where it was would be below
        // 5.
        Assert.InRange(moved[1].GetSingle(), 7.5f, 8f);
    }
}
