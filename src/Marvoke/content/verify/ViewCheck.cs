/*
 * Reports watched objects that reach past the screen's sides or under the display's bars.
 * OutOfView joins the collider bounds of each object into one box, projects its corners through
 * the level camera and compares their screen extent with the free area.
 */
using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;

namespace Marvoke.Content;

/// <summary>The ball, the bottles, every moving body and every piece must be seen whole between the
/// heads-up display's bars at 1280 × 720.</summary>
public static class ViewCheck
{
    /// <summary>
    /// As an iterator it does nothing until enumerated, so a missing camera throws at the first
    /// step of the enumeration, not at the call.
    /// </summary>
    public static IEnumerable<string> OutOfView(Engine engine)
    {
        var camera = LevelCamera(engine);
        float bottom = HudBuilder.BottomBand, top = LevelVerifier.ScreenHeight - HudBuilder.TopBand;
        // The list is a snapshot, so objects added or removed while the caller handles a result do
        // not disturb the loop.
        foreach (var go in engine.Objects.Where(o => o.IsAlive && o.ActiveInHierarchy && Watched(o)).ToList())
        {
            // Starts as null, not as an empty box, which would stretch the result to the origin.
            Bounds? box = null;
            foreach (var c in go.GetComponents<Collider>())
                box = box is Bounds b ? b.Encapsulate(c.Bounds) : c.Bounds;
            if (box is not Bounds bounds) continue;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            // Each bit of the number picks min or max on one axis: 5 is binary 101, so max X, min
            // Y, max Z.
            for (int corner = 0; corner < 8; corner++)
            {
                var p = new Vector3(
                    (corner & 1) == 0 ? bounds.Min.X : bounds.Max.X,
                    (corner & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                    (corner & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
                var s = camera.WorldToScreenPoint(p);
                min = Vector2.Min(min, new Vector2(s.X, s.Y));
                max = Vector2.Max(max, new Vector2(s.X, s.Y));
            }
            // Half a pixel of overlap is tolerated: a left extent of -0.4 passes, -0.6 is
            // reported.
            const float slack = 0.5f;
            var where = new List<string>();
            if (min.X < -slack) where.Add("left edge");
            if (max.X > LevelVerifier.ScreenWidth + slack) where.Add("right edge");
            if (min.Y < bottom - slack) where.Add("piece bar");
            if (max.Y > top + slack) where.Add("top bar");
            if (where.Count > 0)
                yield return $"{go.Name} at {LevelVerifier.Vector(new Vector2(go.Transform.Position.X, go.Transform.Position.Y))} is partly hidden (under the {string.Join(" and ", where)})";
        }
    }

    /// <summary>What the player must see: the ball, the bottles, the pieces and the laboratory's
    /// moving bodies (everything with a rigid body, which the fixed room has not).</summary>
    private static bool Watched(GameObject go)
        => go.Name == SceneryKinds.Ball || go.GetComponent<Explota>() is not null || go.GetComponent<Rigidbody>() is not null;

    /// <summary>
    /// Both a missing touch editor and one whose object lacks a Camera end in the exception.
    /// </summary>
    public static Camera LevelCamera(Engine engine)
        => engine.FindObjectOfType<toque>()?.GetComponent<Camera>()
            ?? throw new InvalidOperationException("The level has no camera with the touch editor.");
}
