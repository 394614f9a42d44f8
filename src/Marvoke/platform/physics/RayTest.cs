/*
 * Finds where a ray first enters a box, a convex prism, a sphere or a capsule, as a distance along
 * the ray. Box and Prism take the ray into local space through ToLocal, narrow one enter-exit
 * interval plane by plane and let Accept judge what is left. Sphere and Capsule solve a quadratic
 * in world space, and Capsule calls Sphere for its rounded ends. The distance has meaning only
 * when the result is true, since some paths fill it before rejecting.
 */
using System.Numerics;
using Marvoke.Platform.Rendering;

namespace Marvoke.Platform.Physics;

/// <summary>3D ray tests against collider shapes. A ray that starts inside a shape does not hit it,
/// so a pick ray from inside a trigger volume still finds what lies beyond.</summary>
internal static class RayTest
{
    /// <summary>Ray against a box [min, max] given in an object's unscaled local space. The distance
    /// stays in world units because the world-to-local map is affine.</summary>
    public static bool Box(in Ray ray, Vector3 position, Quaternion rotation, Vector3 scale, Vector3 min, Vector3 max,
        float maxDistance, out float distance)
    {
        distance = 0;
        if (!ToLocal(ray, position, rotation, scale, out var o, out var d)) return false;
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        if (!Slab(o.X, d.X, min.X, max.X, ref enter, ref exit)) return false;
        if (!Slab(o.Y, d.Y, min.Y, max.Y, ref enter, ref exit)) return false;
        if (!Slab(o.Z, d.Z, min.Z, max.Z, ref enter, ref exit)) return false;
        return Accept(enter, exit, maxDistance, out distance);
    }

    /// <summary>Ray against a convex prism: a counter-clockwise outline in local x-y, extruded over
    /// [zMin, zMax], in an object's unscaled local space.</summary>
    public static bool Prism(in Ray ray, Vector3 position, Quaternion rotation, Vector3 scale, ReadOnlySpan<Vector2> outline,
        float zMin, float zMax, float maxDistance, out float distance)
    {
        distance = 0;
        if (outline.Length < 3) return false;
        if (!ToLocal(ray, position, rotation, scale, out var o, out var d)) return false;
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        if (!Slab(o.Z, d.Z, zMin, zMax, ref enter, ref exit)) return false;
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            var n = new Vector2(b.Y - a.Y, a.X - b.X); // outward for counter-clockwise
            // Positive while the origin is on the inner side of this edge. For the edge (0,0) to
            // (1,0), n is (0,-1); from (0.5,-1) heading (0,1), num and den are both -1, so the ray
            // enters at t = 1.
            float num = n.X * (a.X - o.X) + n.Y * (a.Y - o.Y);
            float den = n.X * d.X + n.Y * d.Y;
            if (MathF.Abs(den) < 1e-12f)
            {
                // Parallel to the edge and outside it, so no later edge can bring the ray in.
                if (num < 0) return false;
                continue;
            }
            float t = num / den;
            // Moving against the outward normal crosses into the half-plane, moving with it
            // crosses out.
            if (den < 0) enter = MathF.Max(enter, t);
            else exit = MathF.Min(exit, t);
            if (enter > exit) return false;
        }
        return Accept(enter, exit, maxDistance, out distance);
    }

    /// <summary>
    /// Solves t² + 2bt + c = 0, which needs a unit ray direction. From 5 units away, straight at a
    /// sphere of radius 1: b = -5, c = 24, disc = 1, distance 4.
    /// </summary>
    public static bool Sphere(in Ray ray, Vector3 center, float radius, float maxDistance, out float distance)
    {
        distance = 0;
        var m = ray.Origin - center;
        float b = Vector3.Dot(m, ray.Direction);
        float c = Vector3.Dot(m, m) - radius * radius;
        if (c <= 0) return false; // starts inside
        // The origin is outside by now, so a positive b means the centre lies behind and the ray
        // is leaving.
        if (b > 0) return false;
        float disc = b * b - c;
        if (disc < 0) return false;
        distance = -b - MathF.Sqrt(disc);
        return distance >= 0 && distance <= maxDistance;
    }

    /// <summary>Ray against the segment a-b swept by a sphere.</summary>
    public static bool Capsule(in Ray ray, Vector3 a, Vector3 b, float radius, float maxDistance, out float distance)
    {
        distance = 0;
        var ba = b - a;
        var oa = ray.Origin - a;
        float baba = Vector3.Dot(ba, ba);
        // A segment of almost no length has no axis, and the division by baba below would fail.
        if (baba < 1e-12f) return Sphere(ray, a, radius, maxDistance, out distance);
        // Starts inside: the origin is within radius of the segment.
        float along = Math.Clamp(Vector3.Dot(oa, ba) / baba, 0f, 1f);
        if (Vector3.DistanceSquared(ray.Origin, a + ba * along) <= radius * radius) return false;

        float best = float.PositiveInfinity;
        var rd = ray.Direction;
        float bard = Vector3.Dot(ba, rd);
        float baoa = Vector3.Dot(ba, oa);
        float rdoa = Vector3.Dot(rd, oa);
        float oaoa = Vector3.Dot(oa, oa);
        // Quadratic for the endless cylinder around a-b, scaled by baba to avoid a square root; it
        // also relies on a unit direction. qa nears 0 when the ray runs along the axis, where only
        // the ends can be hit.
        float qa = baba - bard * bard;
        float qb = baba * rdoa - baoa * bard;
        float qc = baba * oaoa - baoa * baoa - radius * radius * baba;
        float h = qb * qb - qa * qc;
        if (qa > 1e-12f && h >= 0)
        {
            float t = (-qb - MathF.Sqrt(h)) / qa;
            float y = baoa + t * bard;
            // y is the hit's place along the axis times baba, so 0 to baba is the straight part;
            // beyond it the end spheres decide.
            if (t >= 0 && y > 0 && y < baba) best = t;
        }
        // No distance limit here, because the nearest of the three candidates is checked against
        // maxDistance once, below.
        if (Sphere(ray, a, radius, float.PositiveInfinity, out var ta)) best = MathF.Min(best, ta);
        if (Sphere(ray, b, radius, float.PositiveInfinity, out var tb)) best = MathF.Min(best, tb);
        if (float.IsPositiveInfinity(best) || best > maxDistance) return false;
        distance = best;
        return true;
    }

    /// <summary>
    /// The direction is deliberately not normalized after scaling: with scale 2, a ray from x = -10
    /// becomes o = -5, d = 0.5 and meets a local face at -1 at t = 8, the world distance. The
    /// conjugate is the inverse only for a unit rotation.
    /// </summary>
    private static bool ToLocal(in Ray ray, Vector3 position, Quaternion rotation, Vector3 scale, out Vector3 origin, out Vector3 direction)
    {
        origin = direction = default;
        if (scale.X == 0 || scale.Y == 0 || scale.Z == 0) return false;
        var inv = Quaternion.Conjugate(rotation);
        origin = Vector3.Transform(ray.Origin - position, inv) / scale;
        direction = Vector3.Transform(ray.Direction, inv) / scale;
        return true;
    }

    private static bool Slab(float o, float d, float min, float max, ref float enter, ref float exit)
    {
        // A parallel ray never crosses these planes, so it either stays between them or misses,
        // and the interval is untouched.
        if (MathF.Abs(d) < 1e-12f) return o >= min && o <= max;
        float t1 = (min - o) / d, t2 = (max - o) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        enter = MathF.Max(enter, t1);
        exit = MathF.Min(exit, t2);
        return enter <= exit;
    }

    private static bool Accept(float enter, float exit, float maxDistance, out float distance)
    {
        // A negative enter means the origin is already inside or past the shape; exactly 0, on the
        // surface, still counts.
        distance = enter;
        return enter <= exit && enter >= 0 && enter <= maxDistance;
    }
}
