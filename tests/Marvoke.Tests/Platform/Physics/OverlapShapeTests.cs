/*
 * Compares OverlapShape.Overlaps with Aether's TestOverlap, which serves as the reference for each
 * expected answer. One test places pairs of shapes at thousands of seeded random poses; the other
 * sets a marble on a zone's edge with tiny gaps. The shapes are built once and shared between
 * cases, so tests must only read them.
 */
using Marvoke.Platform.Physics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AetherCollision = nkast.Aether.Physics2D.Collision.Collision;

namespace Marvoke.Tests.Platform.Physics;

/// <summary>The allocation-free trigger test must answer exactly as Aether's own overlap test does,
/// above all at touching distance, where the contact routines would differ.</summary>
public sealed class OverlapShapeTests
{
    private static PolygonShape Polygon(params (float X, float Y)[] points)
    {
        var v = new Vertices();
        foreach (var (x, y) in points) v.Add(new Vector2(x, y));
        return new PolygonShape(v, 1f);
    }

    private static readonly Dictionary<string, Shape> Shapes = new()
    {
        ["zone"] = Polygon((-0.6f, -0.6f), (0.6f, -0.6f), (0.6f, 0.6f), (-0.6f, 0.6f)),
        ["plank"] = Polygon((-1.5f, -0.1f), (1.5f, -0.1f), (1.5f, 0.1f), (-1.5f, 0.1f)),
        ["wedge"] = Polygon((0, 0), (1, 0), (0, 0.5f)),
        ["marble"] = new CircleShape(0.15f, 1f),
        ["ball"] = new CircleShape(0.4f, 1f) { Position = new Vector2(0.1f, -0.2f) },
    };

    [Theory]
    [InlineData("zone", "marble")]
    [InlineData("marble", "zone")]
    [InlineData("zone", "plank")]
    [InlineData("wedge", "ball")]
    [InlineData("plank", "wedge")]
    [InlineData("marble", "ball")]
    public void Answers_as_Aethers_own_test_from_deep_inside_through_touching_to_far_apart(string first, string second)
    {
        var a = Shapes[first];
        var b = Shapes[second];
        var fa = new OverlapShape(a);
        var fb = new OverlapShape(b);
        // The fixed seed repeats the same 4000 poses in each run, so a failure can be reproduced.
        // Adding or reordering draws changes the poses that follow.
        var random = new Random(17);
        int overlapping = 0, apart = 0;
        for (int i = 0; i < 4000; i++)
        {
            // 6.3 is slightly more than a full turn in radians, so each orientation can occur.
            var xa = new Transform(new Vector2(random.NextSingle() * 4 - 2, random.NextSingle() * 4 - 2), random.NextSingle() * 6.3f);
            var direction = random.NextSingle() * 6.3f;
            // Mostly around the touching distance, where the answer is hardest.
            float reach = i % 4 == 0 ? random.NextSingle() * 3f : 0.2f + random.NextSingle() * 1.6f;
            var xb = new Transform(xa.p + new Vector2(MathF.Cos(direction), MathF.Sin(direction)) * reach, random.NextSingle() * 6.3f);
            bool expected = AetherCollision.TestOverlap(a, 0, b, 0, ref xa, ref xb);
            Assert.True(expected == OverlapShape.Overlaps(fa, ref xa, fb, ref xb), $"{first} at {xa.p}, {second} at {xb.p}");
            if (expected) overlapping++;
            else apart++;
        }
        // Both answers must occur more than 400 times, otherwise a routine that returns a constant
        // could pass for a badly chosen pair.
        Assert.True(overlapping > 400 && apart > 400, $"{overlapping} overlapping, {apart} apart");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1e-6f)]
    [InlineData(-1e-6f)]
    [InlineData(1e-4f)]
    [InlineData(-1e-4f)]
    public void A_marble_resting_on_the_edge_of_a_zone_is_decided_by_the_distance_routine(float gap)
    {
        var zone = Shapes["zone"];
        var marble = Shapes["marble"];
        var xa = new Transform(Vector2.Zero, 0);
        // The zone's outline carries Aether's polygon skin.
        float touching = 0.6f + zone.Radius + marble.Radius;
        // x = 0.2 lies well within the side that runs from -0.6 to 0.6, so the nearest feature is
        // the edge and not a corner.
        var xb = new Transform(new Vector2(0.2f, touching + gap), 0);

        // The expected value comes from Aether and is not written out, since at gaps this small
        // rounding and tolerances decide the answer.
        Assert.Equal(AetherCollision.TestOverlap(zone, 0, marble, 0, ref xa, ref xb),
            OverlapShape.Overlaps(new OverlapShape(zone), ref xa, new OverlapShape(marble), ref xb));
    }
}
