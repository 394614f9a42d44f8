/*
 * Turns the events gathered during a step into calls on the components of the objects involved.
 * Dispatch, which Step runs after leaving the Aether lock, hands each event to Deliver once per
 * side; Deliver picks the collider's object and perhaps its body's, SendTo walks their components
 * and Call chooses the hook. The mask cached by AnyHook lets objects without a matching override
 * be passed over cheaply.
 */
using System.Numerics;

namespace Marvoke.Platform.Physics;

// Delivering the step's trigger and collision callbacks with the world unlocked.
public sealed partial class PhysicsWorld
{
    private void Dispatch()
    {
        // Handlers may enable, disable or destroy things; each delivery checks that both colliders
        // still take part.
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            Deliver(e, e.A, e.B, true);
            Deliver(e, e.B, e.A, false);
        }
        _events.Clear();
    }

    private void Deliver(in PhysicsEvent e, Collider self, Collider other, bool sideA)
    {
        if (!self.Registered || !other.Registered) return;
        var go = self.GameObject;
        var rb = self.ReportsToBody ? self.AttachedRigidbody : null;
        Collision? collision = null;
        if (e.Kind == PhysicsEventKind.CollisionEnter)
        {
            // Building a Collision allocates, so it is skipped when neither the collider's object
            // nor a separate body object listens.
            if (!AnyHook(go, e.Kind) && (rb is null || rb.GameObject == go || !AnyHook(rb.GameObject, e.Kind))) return;
            collision = MakeCollision(_begins[e.Begin], self, other, sideA);
        }
        SendTo(go, e.Kind, other, collision);
        if (rb is not null && rb.GameObject != go) SendTo(rb.GameObject, e.Kind, other, collision);
    }

    private static Collision MakeCollision(in ContactBegin begin, Collider self, Collider other, bool sideA)
    {
        // Velocities are swapped to suit the receiving side. With self at (2, 0) and other at
        // rest, self is told (-2, 0) and the other side (2, 0).
        var vSelf = sideA ? begin.VelocityA : begin.VelocityB;
        var vOther = sideA ? begin.VelocityB : begin.VelocityA;
        float z = self.Transform.Position.Z;
        var points = new Vector3[begin.PointCount];
        if (points.Length > 0) points[0] = new Vector3(begin.Point0, z);
        if (points.Length > 1) points[1] = new Vector3(begin.Point1, z);
        return new Collision(other, new Vector3(vOther - vSelf, 0), points);
    }

    private static bool AnyHook(GameObject go, PhysicsEventKind kind)
    {
        // What the object's components override together, worked out again when they change.
        int mask = go.PhysicsHookMask;
        // A negative mask means it has not been worked out since the components changed.
        if (mask < 0)
        {
            mask = 0;
            var list = go.ComponentList;
            for (int i = 0; i < list.Count; i++) mask |= PhysicsHooks.Mask(list[i]);
            go.PhysicsHookMask = mask;
        }
        return (mask & (int)kind) != 0;
    }

    private void SendTo(GameObject go, PhysicsEventKind kind, Collider other, Collision? collision)
    {
        // Aliveness is tested per object, since a handler on the collider's object may have
        // destroyed the body's.
        if (!go.IsAlive || !AnyHook(go, kind)) return;
        // Handlers may add or remove components: go through the list as it stood.
        int start = _receivers.Count;
        // The buffer is shared, so each call appends its own slice and cuts it off again in the
        // finally; a send nested inside a handler leaves the outer slice intact.
        _receivers.AddRange(go.ComponentList);
        int end = _receivers.Count;
        try
        {
            for (int i = start; i < end; i++)
            {
                var c = _receivers[i];
                if (!c.IsActiveAndEnabled || !PhysicsHooks.Has(c, kind)) continue;
                // A rethrown error ends Dispatch before it clears the events; the next Step clears
                // them before collecting more.
                if (_engine.RethrowErrors)
                {
                    Call(c, kind, other, collision);
                    continue;
                }
                try { Call(c, kind, other, collision); }
                catch (Exception e) { _engine.Report(c, e); }
            }
        }
        finally
        {
            _receivers.RemoveRange(start, _receivers.Count - start);
        }
    }

    private static void Call(Component c, PhysicsEventKind kind, Collider other, Collision? collision)
    {
        switch (kind)
        {
            case PhysicsEventKind.TriggerEnter: c.OnTriggerEnter(other); break;
            case PhysicsEventKind.TriggerStay: c.OnTriggerStay(other); break;
            case PhysicsEventKind.TriggerExit: c.OnTriggerExit(other); break;
            case PhysicsEventKind.CollisionEnter: c.OnCollisionEnter(collision!); break;
        }
    }
}
