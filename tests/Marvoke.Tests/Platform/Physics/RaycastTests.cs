/*
 * Checks ray and point queries against colliders. Rays are tested in full 3D: the camera sits at z
 * = -10 and looks along +z, so a hit at the screen centre has the distance 10 plus the z of the
 * surface. Point queries use the flat x-y outline and ignore z. No test runs a step, so queries
 * must see colliders as soon as they are created or changed.
 */
using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;

namespace Marvoke.Tests.Platform.Physics;

public sealed class RaycastTests
{
    /// <summary>
    /// Half of 1280 x 720. The tests set no screen size, so this has to match the size the engine
    /// starts with; otherwise the centre ray leaves the z axis and the distances change.
    /// </summary>
    private static readonly Vector2 ScreenCentre = new(640, 360);

    private static Camera MakeCamera(PhysicsScene s)
    {
        var go = new GameObject(s.Engine, "Camera") { Tag = "MainCamera" };
        go.Transform.Position = new Vector3(0, 0, -10);
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void A_ray_through_the_screen_centre_hits_the_nearer_of_two_stacked_colliders()
    {
        var s = new PhysicsScene();
        var camera = MakeCamera(s);
        // Created before the nearer box, so a result in order of creation would fail.
        var far = s.Box("Far", new Vector3(0, 0, 3), Vector3.One);
        var near = s.Box("Near", new Vector3(0, 0, 0), Vector3.One);

        var ray = camera.ScreenPointToRay(ScreenCentre);
        Assert.True(s.Engine.Physics.ScreenRaycast(camera, ScreenCentre, out var hit));

        Assert.Same(near, hit.GameObject);
        // The near box's front face is at z = -0.5, hence 10 - 0.5 = 9.5.
        Assert.Equal(9.5f, hit.Distance, 4);
        Assert.Equal(-0.5f, hit.Point.Z, 4);
        // All hits come back sorted from near to far.
        Assert.Equal(new[] { near, far }, s.Engine.Physics.RaycastAll(ray).Select(h => h.GameObject));
        // The limit of 9 ends the ray half a unit before the first face.
        Assert.False(s.Engine.Physics.Raycast(ray, out _, maxDistance: 9f));
    }

    [Fact]
    public void A_ray_hits_a_trigger_in_front_and_passes_disabled_and_inactive_colliders()
    {
        var s = new PhysicsScene();
        var camera = MakeCamera(s);
        s.Box("Solid", Vector3.Zero, Vector3.One);
        var zone = s.Box("Zone", new Vector3(0, 0, -2), Vector3.One, trigger: true);
        // Both switched-off boxes stand in front of the zone; if they counted, the distance would
        // be 5.5 or 4.5 and not 7.5.
        var off = s.Box("Off", new Vector3(0, 0, -4), Vector3.One);
        off.GetComponent<BoxCollider>()!.Enabled = false;
        var hidden = s.Box("Hidden", new Vector3(0, 0, -5), Vector3.One);
        hidden.SetActive(false);

        Assert.True(s.Engine.Physics.ScreenRaycast(camera, ScreenCentre, out var hit));

        Assert.Same(zone, hit.GameObject);
        Assert.Equal(7.5f, hit.Distance, 4);
    }

    [Theory]
    [InlineData("box turned about y", 8f)]
    [InlineData("cube turned about y", 10f - 0.70711f)]
    [InlineData("sphere", 9.5f)]
    [InlineData("capsule along z", 8.5f)]
    [InlineData("capsule along y", 9.5f)]
    [InlineData("polygon prism", 9f)]
    public void A_ray_meets_each_shape_at_its_3D_surface(string shape, float distance)
    {
        var s = new PhysicsScene();
        var camera = MakeCamera(s);
        var go = new GameObject(s.Engine, "Shape");
        // The labels must match the InlineData strings exactly; an unknown one adds no collider,
        // and the raycast below then fails.
        switch (shape)
        {
            case "box turned about y": // 4 long in x, turned so its length lies along the view
                go.Transform.EulerAngles = new Vector3(0, 90, 0);
                go.AddComponent<BoxCollider>(c => c.Size = new Vector3(4, 1, 1));
                break;
            case "cube turned about y": // a unit cube with an edge towards the camera
                // The edge is half a diagonal from the centre, 0.70711, and not half a side.
                go.Transform.EulerAngles = new Vector3(0, 45, 0);
                go.AddComponent<BoxCollider>();
                break;
            case "sphere":
                go.AddComponent<SphereCollider>(c => c.Radius = 0.25f);
                // The largest scale factor sets the radius: 0.25 * 2 = 0.5, giving 9.5 even though
                // z itself is not scaled.
                go.Transform.LocalScale = new Vector3(1, 2, 1);
                break;
            case "capsule along z":
                // Half the height, caps included, points at the camera: 10 - 1.5 = 8.5. Along y
                // only the radius does.
                go.AddComponent<CapsuleCollider>(c => { c.Direction = 2; c.Height = 3; c.Radius = 0.5f; });
                break;
            case "capsule along y":
                go.AddComponent<CapsuleCollider>(c => { c.Direction = 1; c.Height = 3; c.Radius = 0.5f; });
                break;
            case "polygon prism":
                // The outline is extruded to both sides of its plane, so a depth of 2 puts the
                // front at z = -1.
                go.AddComponent<PolygonCollider>(c => { c.Points = [new(-1, -1), new(1, -1), new(0, 1)]; c.Depth = 2; });
                break;
        }

        Assert.True(s.Engine.Physics.ScreenRaycast(camera, ScreenCentre, out var hit));
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Same(go, hit.GameObject);
        // The screen corner must miss, which shows that the hit depends on the shape and not
        // merely on its presence.
        Assert.False(s.Engine.Physics.ScreenRaycast(camera, new Vector2(0, 0), out _));
    }

    [Fact]
    public void A_point_query_uses_the_outline_in_the_play_plane()
    {
        var s = new PhysicsScene();
        var diamond = s.Box("Diamond", Vector3.Zero, Vector3.One, euler: new Vector3(0, 0, 45));
        var zone = s.Sphere("Zone", new Vector3(3, 0, 5), 0.5f, trigger: true);

        // The diamond's corner reaches 0.707 along x, so 0.65 is inside, though the unturned box
        // would end at 0.5.
        Assert.Same(diamond.GetComponent<BoxCollider>(), s.Engine.Physics.OverlapPoint(new Vector2(0.65f, 0)));
        // Inside the unturned box, but outside the diamond, where |x| + |y| may be at most 0.707.
        Assert.Null(s.Engine.Physics.OverlapPoint(new Vector2(0.45f, 0.45f)));
        // Found although the sphere is a trigger and lies at z = 5.
        Assert.Same(zone.GetComponent<SphereCollider>(), s.Engine.Physics.OverlapPoint(new Vector2(3.4f, 0)));
    }
}
