/*
 * Checks the objects that the template builders make, mostly without playing a level: pieces,
 * scenery, the ball, bottles with their shards, and the ghost marker. A typical test builds a
 * template in a bare Engine, inspects its components, and often instantiates or places a copy to
 * see that names, positions and references carry over. Piece and scenery tests take their rows
 * from PieceKinds.All and SceneryKinds.All, so a new kind is covered once it is listed there.
 * INICIO's static state is reset before and after each test.
 */
using System.Numerics;
using Marvoke.Content;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;

namespace Marvoke.Tests.Game.Content;

public sealed class TemplateTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so no test sees objects another one built.
    /// RethrowErrors is on so that an error inside the engine fails the test.
    /// </summary>
    private readonly Engine engine = new(new EngineOptions { RethrowErrors = true });

    /// <summary>
    /// Resetting here as well as in Dispose protects these tests from static state left by a class
    /// that ran earlier.
    /// </summary>
    public TemplateTests() => INICIO.ResetToProgramStart();

    public void Dispose() => INICIO.ResetToProgramStart();

    public static TheoryData<PieceKind> Kinds => [.. PieceKinds.All];

    /// <summary>Turning matters for these; a square block, the balloon and the flat belts look the
    /// same every way round.</summary>
    private static readonly HashSet<PieceKind> Turnable =
    [
        PieceKind.CuboSEG, PieceKind.CuboSEG2, PieceKind.CuboGOMA, PieceKind.Lanzadera, PieceKind.Lanzadera1,
        PieceKind.Lanzadera2, PieceKind.Lanzadera3, PieceKind.Pipe, PieceKind.Pipe2, PieceKind.Tijeras,
    ];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_piece_template_builds_parked_and_copies_under_its_copy_name(PieceKind kind)
    {
        var info = PieceKinds.Info(kind);
        var template = PieceTemplates.Build(engine, kind);
        Assert.True(template.IsTemplate);
        Assert.Equal(info.TemplateName, template.Name);
        Assert.Equal("Pieza", template.Tag);
        Assert.NotNull(template.GetComponent<SmoothFollow2D>());
        Assert.True(template.GetComponent<Rigidbody>()!.IsKinematic);

        var copy = engine.Instantiate(template, new Vector3(1, 2, 0), Quaternion.Identity);
        Assert.Equal(info.CopyName, copy.Name);
        // The copy's name has to lead back to its kind. Since this runs for every kind, two kinds
        // sharing one copy name would fail in at least one row.
        Assert.Equal(PieceKinds.FromCopyName(copy.Name), kind);
        Assert.Equal(new Vector3(1, 2, 0), copy.Transform.Position);

        // The touch editor acts on the owner of the collider its ray hits: every collider of a piece
        // sits on its root, but for the rotation handle, a trigger in front of it.
        foreach (var c in copy.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            if (c.GameObject == copy) continue;
            Assert.Equal("Rotar", c.GameObject.Name);
            Assert.True(c.IsTrigger);
            // In front means a smaller Z: the touch ray below starts at Z -20 and travels towards
            // +Z, so it meets the lower Bounds.Min.Z first.
            Assert.True(c.Bounds.Min.Z < copy.GetComponents<Collider>().Min(r => r.Bounds.Min.Z));
        }

        var handle = copy.Transform.FindChild("Rotar");
        // Checked in both directions: a turnable kind without a handle fails, and so does a handle
        // on a kind missing from Turnable.
        Assert.Equal(Turnable.Contains(kind), handle is not null);
        // Instantiating must redirect Objeto to the copy. If it still pointed at the template, the
        // handle would refer to the parked template instead of the piece on screen.
        if (handle is not null) Assert.Same(copy, handle.GameObject.GetComponent<Rotado>()!.Objeto);
        // The middle of a piece, where a touch grabs it, is the piece and not its handle.
        var ray = new Ray(new Vector3(1, 2, -20), Vector3.UnitZ);
        Assert.True(engine.Physics.Raycast(ray, out var hit));
        Assert.Same(copy, hit.GameObject);
    }

    [Theory]
    [InlineData(PieceKind.Lanzadera, 1, 0)]
    [InlineData(PieceKind.Lanzadera2, -1, 0)]
    [InlineData(PieceKind.Lanzadera3, 0, 1)]
    [InlineData(PieceKind.Lanzadera1, 1, 1)]
    public void Each_launcher_pushes_its_own_way_from_a_trigger_over_its_pad(PieceKind kind, int x, int y)
    {
        var launcher = PieceTemplates.Build(engine, kind);
        var push = launcher.GetComponent<Lanzadera>()!;
        // Compares signs alone, so the strength of the push can be tuned without touching the
        // rows; Lanzadera1 with (1, 1) has to push right and up at once.
        Assert.Equal(x, Math.Sign(push.direccionH));
        Assert.Equal(y, Math.Sign(push.direccionV));
        Assert.Single(launcher.GetComponents<BoxCollider>(), c => c.IsTrigger);
        // A capsule would be parked away while editing; these triggers stay where they are.
        Assert.Null(launcher.GetComponent<CapsuleCollider>());
    }

    [Theory]
    [InlineData(PieceKind.Correa, 1)]
    [InlineData(PieceKind.Correa2, -1)]
    public void Each_belt_moves_its_surface_its_own_way(PieceKind kind, int sign)
    {
        var belt = PieceTemplates.Build(engine, kind);
        // Assert.Single also demands that the belt has exactly one box collider; the sign of its
        // surface speed then tells the two belts apart.
        Assert.Equal(sign, Math.Sign(Assert.Single(belt.GetComponents<BoxCollider>()).SurfaceSpeed));
    }

    [Fact]
    public void The_spawner_holds_each_template_at_its_kinds_index()
    {
        var spawner = EditorTemplates.Spawner(engine, PieceTemplates.BuildByTemplateIndex(engine));
        var list = spawner.GetComponent<Generador>()!.objetoAInstanciar;
        // The loop below looks up just the slots that the kinds name, so it would not notice extra
        // ones; the length is therefore checked on its own.
        Assert.Equal(15, list.Length);
        foreach (var kind in PieceKinds.All)
            Assert.Equal(PieceKinds.Info(kind).TemplateName, list[PieceKinds.Info(kind).TemplateIndex]!.Name);
    }

    public static TheoryData<string> Scenery => [.. SceneryKinds.All.Select(k => k.Name)];

    [Theory]
    [MemberData(nameof(Scenery))]
    public void Every_scenery_template_builds_and_copies(string name)
    {
        var kind = SceneryKinds.Find(name)!;
        // A size is given only where the kind requires one, at twice the minimum to stay clear of
        // the lower limit. Each required parameter gets the same text, "CuboSEG", so a kind that
        // needs a parameter of another form would need a case of its own here.
        var wanted = new SceneryItem(name, new Vector2(2, 3), 10,
            kind.Size == SizeUse.Required ? kind.MinSize * 2 : null,
            Params: kind.RequiredParams.ToDictionary(p => p, _ => TemplateParam.Of("CuboSEG")));
        var template = SceneryFactory.Template(engine, wanted);
        Assert.True(template.IsTemplate);
        Assert.Equal(name, template.Name);

        var placed = SceneryFactory.Place(engine, wanted);
        Assert.Equal(name, placed.Name);
        Assert.False(placed.IsTemplate);
        Assert.Equal(new Vector3(2, 3, 0), placed.Transform.Position);
        // Compared to three decimals, because the angle read back from the rotation may differ
        // from 10 by float rounding.
        Assert.Equal(10, placed.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void A_level_file_may_rename_and_retag_what_it_places()
    {
        // Without Name and Tag a placed object keeps the name of its template, as the test above
        // shows; here both must be replaced.
        var wall = SceneryFactory.Place(engine, new SceneryItem("Pared", Vector2.Zero, 0, new Vector2(1, 3), Name: "Tope", Tag: "Fija"));
        Assert.Equal(("Tope", "Fija"), (wall.Name, wall.Tag));
    }

    [Fact]
    public void The_ball_is_frozen_until_play_fast_safe_and_pushable()
    {
        var ball = BallTemplates.Ball(engine);
        Assert.Equal("BOLA", ball.Name);
        var body = ball.GetComponent<Rigidbody>()!;
        Assert.True(body.IsKinematic);
        // Continuous collision detection keeps a fast ball from passing through a thin collider
        // between two physics steps.
        Assert.True(body.Continuous);
        Assert.NotNull(ball.GetComponent<ConstantForce>());
        Assert.False(ball.GetComponent<SphereCollider>()!.IsTrigger);
    }

    [Fact]
    public void A_bottle_is_a_trigger_with_its_glass_and_its_shards()
    {
        var shards = BottleTemplates.Shards(engine);
        var bottle = BottleTemplates.Bottle(engine, shards);
        Assert.Equal("Botella", bottle.Name);
        var explota = bottle.GetComponent<Explota>()!;
        Assert.Same(shards, explota.objetoAInstanciar);
        Assert.True(explota.Meshs!.Transform.IsChildOf(bottle.Transform));
        Assert.True(Assert.Single(bottle.GetComponents<BoxCollider>()).IsTrigger);

        var copy = engine.Instantiate(bottle, Vector3.Zero, Quaternion.Identity);
        var copied = copy.GetComponent<Explota>()!;
        // Copying treats the two references differently: Meshs lies inside the bottle and must
        // point into the copy's own hierarchy, while the shards template lies outside it and must
        // stay the same shared object. Otherwise breaking one bottle could act on the glass of
        // another.
        Assert.True(copied.Meshs!.Transform.IsChildOf(copy.Transform));
        Assert.Same(shards, copied.objetoAInstanciar);
    }

    [Fact]
    public void The_breaking_effect_flies_apart_fades_and_removes_itself()
    {
        var effect = engine.Instantiate(BottleTemplates.Shards(engine), new Vector3(3, 1, 0), Quaternion.Identity);
        var shard = effect.Transform.GetChild(0);
        var start = shard.Position;
        var renderer = shard.GameObject.GetComponent<MeshRenderer>()!;
        // Read before the first frame, so that the later comparison measures the fade.
        int alpha = renderer.SharedMaterial.Color.A;
        // Sixty frames of 1/60 s make one second, after which the effect must still be alive;
        // ShardBurst.Lifetime therefore has to stay longer than that.
        for (int i = 0; i < 60; i++) engine.Frame(1 / 60f);
        Assert.True(effect.IsAlive);
        Assert.True(Vector3.Distance(start, shard.Position) > 0.5f);
        Assert.True(renderer.Material.Color.A < alpha);

        // Runs a whole further lifetime on top of the second already played. With a lifetime of 2
        // s that is 120 more frames, 180 in total, so the cast to int and float rounding cannot
        // leave the effect alive by a frame.
        for (int i = 0; i < (int)(ShardBurst.Lifetime * 60); i++) engine.Frame(1 / 60f);
        Assert.False(effect.IsAlive);
    }

    [Fact]
    public void The_ghost_marker_shows_the_piece_shape_without_any_collider()
    {
        var marker = RoomTemplates.Marker(engine, PieceKind.CuboSEG);
        // Passing true includes inactive children, so a collider on a switched-off child would be
        // found too.
        Assert.NotEmpty(marker.GetComponentsInChildren<MeshRenderer>(true));
        Assert.Empty(marker.GetComponentsInChildren<Collider>(true));
        Assert.All(marker.GetComponentsInChildren<MeshRenderer>(true), r => Assert.True(r.SharedMaterial.IsTransparent));
    }
}
