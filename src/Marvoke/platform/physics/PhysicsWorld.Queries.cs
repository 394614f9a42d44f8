using Marvoke.Platform.Rendering;
using Vector2 = System.Numerics.Vector2;

namespace Marvoke.Platform.Physics;

// Ray and point queries against the registered colliders.
public sealed partial class PhysicsWorld
{
    /// <summary>The nearest collider the ray enters within <paramref name="maxDistance"/>, triggers
    /// included, tested against each collider's 3D shape (its z extent counts here). A ray that starts
    /// inside a collider does not hit that collider.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!Normalize(ref ray)) return false;
        Collider? best = null;
        float bestDistance = maxDistance;
        foreach (var c in _colliders)
        {
            var t = c.Transform;
            if (c.Raycast(ray, t.Position, t.Rotation, t.LossyScale, bestDistance, out var d) && (best is null || d < bestDistance))
            {
                best = c;
                bestDistance = d;
            }
        }
        if (best is null) return false;
        hit = new RaycastHit(best, ray.GetPoint(bestDistance), bestDistance);
        return true;
    }

    /// <summary>Every collider the ray enters, nearest first.</summary>
    public List<RaycastHit> RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity)
    {
        var hits = new List<RaycastHit>();
        if (!Normalize(ref ray)) return hits;
        foreach (var c in _colliders)
        {
            var t = c.Transform;
            if (c.Raycast(ray, t.Position, t.Rotation, t.LossyScale, maxDistance, out var d))
                hits.Add(new RaycastHit(c, ray.GetPoint(d), d));
        }
        // Stable, so equal distances keep collider order.
        return hits.Select((h, i) => (h, i)).OrderBy(x => x.h.Distance).ThenBy(x => x.i).Select(x => x.h).ToList();
    }

    /// <summary>A ray from the camera through a screen point (pixels, origin bottom-left).</summary>
    public bool ScreenRaycast(Camera camera, Vector2 screenPoint, out RaycastHit hit)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return Raycast(camera.ScreenPointToRay(screenPoint), out hit);
    }

    /// <summary>The first enabled collider (triggers included) whose outline in the play plane
    /// contains the point, or null.</summary>
    public Collider? OverlapPoint(Vector2 point)
    {
        foreach (var c in _colliders)
            if (Contains(c, point)) return c;
        return null;
    }

    /// <summary>Every enabled collider whose outline in the play plane contains the point.</summary>
    public List<Collider> OverlapPointAll(Vector2 point)
    {
        var list = new List<Collider>();
        foreach (var c in _colliders)
            if (Contains(c, point)) list.Add(c);
        return list;
    }

    private bool Contains(Collider c, Vector2 point)
    {
        var b = c.Bounds;
        var min = b.Min;
        var max = b.Max;
        if (point.X < min.X || point.X > max.X || point.Y < min.Y || point.Y > max.Y) return false;
        _queryPieces.Clear();
        c.AppendOutline(Frame2D.World, _queryPieces);
        foreach (var piece in _queryPieces)
            if (piece.Contains(point)) return true;
        return false;
    }

    private static bool Normalize(ref Ray ray)
    {
        float len = ray.Direction.Length();
        if (!(len > 1e-12f) || float.IsInfinity(len)) return false;
        if (MathF.Abs(len - 1f) > 1e-6f) ray = ray with { Direction = ray.Direction / len };
        return true;
    }
}
