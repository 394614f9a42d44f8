/*
 * Checks the small behaviours that move or dress the room by themselves: turning parts, a
 * scrolling texture, a lamp's material, a pacing figure and a line between two objects. Each test
 * makes its own Lab, adds the behaviour to an object in it, lets game time pass with Frames or
 * Seconds, and then reads the transform, material or line. INICIO.NIVEL is static, so the RNDLuz
 * tests set it themselves before the frame in which the lamp chooses.
 */
using System.Drawing;
using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Rendering;

namespace Marvoke.Tests.Game.Behaviours;

public class AmbientMotionTests
{
    /// <summary>
    /// The angle of the turn from a to b, in degrees. Abs is needed because q and -q are the same
    /// rotation, and Min keeps rounding above 1 from making Acos return NaN. A dot product of
    /// 0.7071 gives 90°.
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        float d = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))));
        return 2f * MathF.Acos(d) * 180f / MathF.PI;
    }

    [Theory]
    [InlineData(0f, 0f, 90f, 90f)]     // one second at 90°/s about z
    [InlineData(0f, 0f, -90f, -90f)]   // a negative speed turns the other way
    [InlineData(0f, 0f, 0f, 0f)]       // all zero: still
    [InlineData(90f, 0f, 0f, 90f)]     // the defaults' axis
    public void rotateThis_turns_about_its_own_axes_at_its_speeds(float sx, float sy, float sz, float expectedDegrees)
    {
        using var lab = new Lab();
        var go = lab.Make("Ventilador", Vector3.Zero);
        // Starts turned by 40°, so the object's own x and z axes differ from the world's and a
        // turn about the wrong ones shows.
        go.Transform.EulerAngles = new Vector3(0, 40, 0);
        var start = go.Transform.Rotation;
        go.AddComponent<rotateThis>(r => { r.rotationSpeedX = sx; r.rotationSpeedY = sy; r.rotationSpeedZ = sz; });

        // Sixty frames are one second, so the speed in degrees per second is also the angle
        // expected.
        lab.Frames(60);

        // At most one speed is set in each case. With all at zero the axis does not matter, as the
        // angle is 0.
        var axis = sx != 0 ? Vector3.UnitX : Vector3.UnitZ;
        // With the new turn on the right it is applied first, which makes it a turn about the
        // object's own axis.
        var expected = start * Quaternion.CreateFromAxisAngle(axis, expectedDegrees * MathF.PI / 180f);
        Assert.True(AngleBetween(expected, go.Transform.Rotation) < 0.5f,
            $"expected {expectedDegrees}° about local {axis}, got {go.Transform.EulerAngles}");
    }

    [Fact]
    public void rotateThis_defaults_to_90_degrees_per_second_about_x()
    {
        using var lab = new Lab();
        var r = lab.Make("Ventilador", Vector3.Zero).AddComponent<rotateThis>();
        Assert.Equal((90f, 0f, 0f), (r.rotationSpeedX, r.rotationSpeedY, r.rotationSpeedZ));
    }

    [Fact]
    public void scrolltextura_scrolls_its_own_material_from_game_time_since_the_game_started()
    {
        using var lab = new Lab();
        lab.Seconds(10f); // the scene's belt is made well after the game started
        var shared = new Material(Color.Gray, TextureKind.Stripes);
        var belt = lab.Make("Cinta", Vector3.Zero);
        belt.AddComponent<MeshRenderer>(m => m.SharedMaterial = shared);
        belt.AddComponent<scrolltextura>();
        var other = lab.Make("Otra", Vector3.One).AddComponent<MeshRenderer>(m => m.SharedMaterial = shared);

        lab.Seconds(5f);

        var rend = belt.GetComponent<MeshRenderer>()!;
        var offset = rend.Material.GetTextureOffset("_MainTex");
        // After about 15 seconds the offset is about -0.03. Counting from the belt's making would
        // give -0.01, which the bound below refuses.
        Assert.Equal((float)(-lab.Time / 500.0), offset.X, 1e-5f);
        Assert.Equal(0f, offset.Y);
        Assert.True(offset.X < -0.029f);
        // Both renderers began with the same material, so the belt must scroll a copy of its own
        // and leave the shared one at zero.
        Assert.Equal(Vector2.Zero, other.SharedMaterial.GetTextureOffset("_MainTex"));
        Assert.Equal(Vector2.Zero, shared.GetTextureOffset("_MainTex"));
    }

    /// <summary>
    /// The index is the level divided by 6 and rounded, with halves going to the even number: 16 /
    /// 6 is 2.67 and gives 3, while 3 / 6 is 0.5 and gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(3f, 0)]
    [InlineData(4f, 1)]
    [InlineData(9f, 2)]   // 1.5 goes to the even 2
    [InlineData(15f, 2)]  // 2.5 goes to the even 2
    [InlineData(16f, 3)]
    [InlineData(27f, 4)]  // 4.5 → 4
    [InlineData(33f, 6)]  // 5.5 → 6
    [InlineData(60f, 10)]
    public void RNDLuz_picks_the_material_of_the_level_band(float level, int expected)
    {
        using var lab = new Lab();
        INICIO.NIVEL = level;
        var mats = Enumerable.Range(0, 11).Select(i => new Material(Color.White, name: $"Luz{i}")).ToList();
        var rend = Lamp(lab, mats);

        lab.Frames(1);
        Assert.Same(mats[expected], rend.SharedMaterial);

        // A later change of level must not change the lamp.
        INICIO.NIVEL = 0; // chosen once
        lab.Frames(5);
        Assert.Same(mats[expected], rend.SharedMaterial);
    }

    /// <summary>
    /// The list holds indexes 0 to 10. Outside them the lamp keeps what it had and nothing is
    /// thrown.
    /// </summary>
    [Theory]
    [InlineData(66f)]  // index 11, past the end
    [InlineData(-9f)]  // index -2, before the start
    public void RNDLuz_keeps_its_material_when_the_index_is_out_of_the_list(float level)
    {
        using var lab = new Lab();
        INICIO.NIVEL = level;
        var own = new Material(Color.Red, name: "Propia");
        var mats = Enumerable.Range(0, 11).Select(i => new Material(Color.White, name: $"Luz{i}")).ToList();
        var rend = Lamp(lab, mats, own);
        lab.Frames(2);
        Assert.Same(own, rend.SharedMaterial);
    }

    /// <summary>
    /// Makes a lamp and returns its renderer for the test to read. The renderer is added before
    /// RNDLuz; without own it keeps its default material.
    /// </summary>
    private static MeshRenderer Lamp(Lab lab, List<Material> mats, Material? own = null)
    {
        var go = lab.Make("Lampara", Vector3.Zero);
        var rend = go.AddComponent<MeshRenderer>(m => { if (own is not null) m.SharedMaterial = own; });
        go.AddComponent<RNDLuz>(l => l.Mat = mats);
        return rend;
    }

    [Theory]
    [InlineData(1, 50f)]
    [InlineData(-1, -50f)]
    public void RotateY_turns_steadily_at_500_degrees_per_second(int dir, float after6Frames)
    {
        using var lab = new Lab();
        var go = lab.Make("Rotor", Vector3.Zero);
        go.AddComponent<RotateY>(r => r.Dir = dir);
        lab.Frames(6);
        // Six frames are a tenth of a second, so 500° per second gives 50°. The second reading, at
        // twice the angle, shows that the speed holds.
        Assert.Equal(Euler.Wrap(after6Frames), go.Transform.EulerAngles.Y, 0.1f);
        lab.Frames(6);
        Assert.Equal(Euler.Wrap(2 * after6Frames), go.Transform.EulerAngles.Y, 0.1f);
    }

    [Fact]
    public void Zoz_stays_put_without_a_speed_and_paces_within_its_stretch_with_one()
    {
        using var lab = new Lab();
        var still = lab.Make("Zoz", new Vector3(1, 0, 0)).AddComponent<Zoz>();
        var walker = lab.Make("Zoz", new Vector3(0, 0, 0)).AddComponent<Zoz>(z => { z.velo = 0.5f; z.Tramo = 1f; });

        float min = 0, max = 0;
        // Twenty seconds, read after every frame, so that both turning points are caught.
        for (int i = 0; i < 60 * 20; i++)
        {
            lab.Frames(1);
            var x = walker.Transform.Position.X;
            min = MathF.Min(min, x);
            max = MathF.Max(max, x);
        }
        Assert.Equal(new Vector3(1, 0, 0), still.Transform.Position);
        // The walker must reach the end of its stretch as well as stay within it, with 0.05
        // allowed for the step of a frame.
        Assert.InRange(max, 0.95f, 1.05f);
        Assert.InRange(min, -1.05f, -0.95f);
        Assert.Equal(0f, walker.Transform.Position.Y, 1e-4f);
    }

    [Fact]
    public void Alinea_draws_from_its_object_to_the_far_end_as_both_move()
    {
        using var lab = new Lab();
        var far = lab.Make("Gancho", new Vector3(0, 4, 0));
        var strand = lab.Make("Hebra", new Vector3(1, 1, 0));
        var line = strand.AddComponent<LineRenderer>();
        strand.AddComponent<Alinea>(a => a.OBJ = far);

        // A frame has to pass before the line's points are read, here and after the move.
        lab.Frames(1);
        Assert.Equal(new Vector3(1, 1, 0), line.WorldPosition(0));
        Assert.Equal(new Vector3(0, 4, 0), line.WorldPosition(1));

        // Both ends move, so a line that kept either of its first points would fail.
        strand.Transform.Position = new Vector3(-2, 0, 0);
        far.Transform.Position = new Vector3(3, 3, 0);
        lab.Frames(1);
        Assert.Equal(new Vector3(-2, 0, 0), line.WorldPosition(0));
        Assert.Equal(new Vector3(3, 3, 0), line.WorldPosition(1));
    }
}
