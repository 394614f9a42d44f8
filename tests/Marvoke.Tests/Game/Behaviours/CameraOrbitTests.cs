/*
 * Exercises the orbiting camera and the random turner frame by frame in a headless Lab. The camera
 * tests build their camera through Orbit, feed it scripted presses, moves and scrolls, advance a
 * set number of frames and then read the orbit's own fields. Input takes effect when a frame runs,
 * so a test queues the input first and calls Frames after it. The RandomRotate tests replay the
 * seeded random sequence or watch the counter to tell when a new orientation was picked.
 */
using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Rendering;
using Marvoke.Platform.Services;

namespace Marvoke.Tests.Game.Behaviours;

public class CameraOrbitTests
{
    /// <summary>
    /// The camera sits one unit up at z = -5 and unrotated, so it looks along +Z; setup sets the
    /// orbit's fields before any frame runs.
    /// </summary>
    private static SmoothCameraOrbit Orbit(Lab lab, Action<SmoothCameraOrbit>? setup = null)
    {
        var cam = lab.Make("Camara", new Vector3(0, 1, -5));
        cam.AddComponent<Camera>();
        return cam.AddComponent<SmoothCameraOrbit>(setup);
    }

    private static int Targets(Lab lab) => lab.Engine.Objects.Count(o => o.IsAlive && o.Name == "Cam Target");

    [Fact]
    public void A_camera_without_target_makes_one_in_front_of_itself_and_only_once()
    {
        using var lab = new Lab();
        var orbit = Orbit(lab, o => o.distance = 4f);
        lab.Frames(1);
        Assert.Equal(1, Targets(lab));
        // The target lies distance units along the view: 4 units ahead of z = -5 gives z = -1.
        Assert.Equal(new Vector3(0, 1, -1), orbit.target!.Position);

        // Switching the component off and on again must reuse the earlier target; making another
        // would raise the count to 2.
        orbit.Enabled = false;
        lab.Frames(1);
        orbit.Enabled = true;
        lab.Frames(1);
        Assert.Equal(1, Targets(lab));
    }

    [Fact]
    public void A_given_target_is_used_and_none_is_made()
    {
        using var lab = new Lab();
        var pivot = lab.Make("Pivote", new Vector3(2, 0, 0));
        var orbit = Orbit(lab, o => o.target = pivot.Transform);
        lab.Frames(3);
        Assert.Equal(0, Targets(lab));
        Assert.Same(pivot.Transform, orbit.target);
    }

    /// <summary>
    /// The turn comes before the limits: -400 + 360 = -40 already lies within them, while 100 needs
    /// no turn and is cut to 80.
    /// </summary>
    [Theory]
    [InlineData(-400f, -80f, 80f, -40f)]
    [InlineData(400f, -80f, 80f, 40f)]
    [InlineData(100f, -80f, 80f, 80f)]
    [InlineData(-100f, -80f, 80f, -80f)]
    [InlineData(30f, -80f, 80f, 30f)]
    [InlineData(-720f, -80f, 80f, -80f)] // one full turn back only
    public void ClampAngle_brings_back_one_turn_then_clamps(float angle, float min, float max, float expected)
        => Assert.Equal(expected, SmoothCameraOrbit.ClampAngle(angle, min, max), 1e-4f);

    [Theory]
    [InlineData(-400f, 80f)]  // dragging down pitches up, and stops at 80
    [InlineData(400f, -80f)]
    public void A_pitch_drag_stops_at_the_limit(float pixelsY, float expectedPitch)
    {
        using var lab = new Lab();
        var orbit = Orbit(lab, o => o.autoRotate = 0f);
        // The press gets a frame of its own, so the move before the next frame counts as a drag of
        // pixelsY from the pressed point.
        lab.Input.Press(new Vector2(640, 360));
        lab.Frames(1);
        lab.Input.MoveTo(new Vector2(640, 360 + pixelsY));
        lab.Frames(1);
        Assert.Equal(expectedPitch, orbit.yDeg, 1e-3f);
        var wanted = Euler.ToQuaternion(expectedPitch, orbit.xDeg, 0);
        // A quaternion and its negative describe the same rotation, hence the absolute value of
        // the dot product.
        Assert.True(MathF.Abs(Quaternion.Dot(wanted, orbit.desiredRotation)) > 0.99999f);

        // Held still, the camera eases into that pitch.
        lab.Frames(200);
        Assert.True(MathF.Abs(Quaternion.Dot(wanted, orbit.Transform.Rotation)) > 0.9999f);
        lab.Input.Release();
    }

    [Fact]
    public void Scrolling_zooms_in_proportion_to_the_distance_within_limits_and_the_camera_follows_smoothly()
    {
        using var lab = new Lab();
        var pivot = lab.Make("Pivote", Vector3.Zero);
        var orbit = Orbit(lab, o => { o.target = pivot.Transform; o.autoRotate = 0f; });
        lab.Frames(1);
        Assert.Equal(5f, orbit.desiredDistance);

        lab.Input.Scroll(1f); // one notch: 0.1 on the axis, 8 % of the distance
        lab.Frames(1);
        Assert.Equal(5f * 0.92f, orbit.desiredDistance, 1e-4f);
        // The actual distance covers a tenth of the gap per frame: 5 - 0.4 * 0.1 = 4.96.
        Assert.Equal(5f + (4.6f - 5f) * 0.1f, orbit.currentDistance, 1e-4f);

        // Unlimited, 100 notches would shrink 5 by 0.92 each time to about 0.001, so the 0.6 that
        // remains is the lower limit.
        for (int i = 0; i < 100; i++) { lab.Input.Scroll(1f); lab.Frames(1); }
        Assert.Equal(0.6f, orbit.desiredDistance);
        lab.Frames(200);
        Assert.Equal(0.6f, Vector3.Distance(orbit.Transform.Position, pivot.Transform.Position), 1e-3f);

        for (int i = 0; i < 100; i++) { lab.Input.Scroll(-3f); lab.Frames(1); }
        Assert.Equal(20f, orbit.desiredDistance);
        // Covering a tenth of the remaining gap only approaches 20, so the camera still trails the
        // wanted distance here.
        Assert.True(orbit.currentDistance < 20f);
    }

    [Fact]
    public void The_idle_turn_starts_after_51_idle_frames_ramps_in_and_a_drag_resets_it()
    {
        using var lab = new Lab();
        var orbit = Orbit(lab);
        lab.Frames(1);
        float x0 = orbit.xDeg;
        lab.Frames(49);
        Assert.Equal(x0, orbit.xDeg); // 50 idle frames: 1.0, not yet above the threshold
        lab.Frames(1);
        Assert.True(orbit.xDeg > x0);
        float early = orbit.xDeg - x0;
        lab.Frames(300);
        // This holds an angle; the turn of a single frame is the difference taken after the next
        // frame, comparable with early, the turn of the first frame that moved.
        float rate = orbit.xDeg;
        lab.Frames(1);
        Assert.True(orbit.xDeg - rate > early, "the turn speeds up as it ramps in");

        lab.Input.Press(new Vector2(100, 100));
        lab.Frames(1);
        Assert.Equal(0f, orbit.idleTimer);
        Assert.Equal(0f, orbit.idleSmooth);
        lab.Input.Release();
    }

    [Fact]
    public void With_autoRotate_zero_the_camera_never_turns_by_itself()
    {
        using var lab = new Lab();
        var orbit = Orbit(lab, o => o.autoRotate = 0f);
        lab.Frames(2);
        var rot = orbit.Transform.Rotation;
        float x = orbit.xDeg;
        lab.Frames(600);
        Assert.Equal(x, orbit.xDeg);
        Assert.True(MathF.Abs(Quaternion.Dot(rot, orbit.Transform.Rotation)) > 0.99999f);
    }

    [Fact]
    public void RandomRotate_picks_twice_at_start_then_turns_to_its_target_within_about_a_second()
    {
        using var lab = new Lab();
        var go = lab.Make("Giro", Vector3.Zero);
        var rr = go.AddComponent<RandomRotate>(r => r.rotateEverySecond = 100f);
        lab.Frames(1);

        // A second generator with the same seed yields the same sequence, so discarding one
        // rotation leaves the one the component must have kept.
        var expected = new GameRandom(Lab.Seed);
        _ = RandomRotate.UniformRotation(expected);
        var second = RandomRotate.UniformRotation(expected);
        Assert.Equal(second, rr.rotTarget);

        lab.Frames(61);
        Assert.True(MathF.Abs(Quaternion.Dot(rr.rotTarget, go.Transform.Rotation)) > 0.9999f);
        // The counter goes up by one per frame, 1 + 61 here; the period of 100 seconds keeps
        // another pick from restarting it.
        Assert.Equal(62f, rr.lerpCounter);
    }

    [Fact]
    public void RandomRotate_picks_a_new_orientation_every_period()
    {
        using var lab = new Lab();
        var rr = lab.Make("Giro", Vector3.Zero).AddComponent<RandomRotate>(r => r.rotateEverySecond = 0.5f);
        lab.Frames(1);
        var first = rr.rotTarget;
        lab.Seconds(0.5f);
        Assert.NotEqual(first, rr.rotTarget);
        // A new pick restarts the counter, so a value near zero shows that the pick has only just
        // happened.
        Assert.InRange(rr.lerpCounter, 0f, 2f);
    }
}
