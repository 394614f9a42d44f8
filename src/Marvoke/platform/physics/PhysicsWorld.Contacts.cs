/*
 * Turns touching and overlapping colliders into queued physics events. During the step, the
 * contact callbacks count touching contacts per collider pair and record each begun contact in
 * _begins, while OnPreSolve sets conveyor speeds. CollectContacts then queues a collision for
 * pairs that were not touching at the previous collection. CollectTriggers works apart from those
 * counts: it queries the world around each trigger and compares the overlaps found with the
 * previous set to queue enter, stay and exit.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Marvoke.Platform.Physics;

// Contacts and triggers gathered from the stepped world.
public sealed partial class PhysicsWorld
{
    private bool OnBeginContact(Contact contact)
    {
        // OnEndContact applies the same tag test, so each counted begin is matched by a counted
        // end. Returning true leaves the contact enabled.
        if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b) return true;
        Touch(ColliderPair.KeyOf(a, b), +1);
        contact.GetWorldManifold(out _, out var points);
        var va = contact.FixtureA.Body.LinearVelocity;
        var vb = contact.FixtureB.Body.LinearVelocity;
        int n = contact.Manifold.PointCount;
        _begins.Add(new ContactBegin(a, b, new Vector2(va.X, va.Y), new Vector2(vb.X, vb.Y), n,
            n > 0 ? new Vector2(points[0].X, points[0].Y) : default,
            n > 1 ? new Vector2(points[1].X, points[1].Y) : default));
        return true;
    }

    /// <summary>Aether ends a touching contact here, whether it stopped touching or was destroyed.</summary>
    private void OnEndContact(Contact contact)
    {
        if (contact.FixtureA.Tag is Collider a && contact.FixtureB.Tag is Collider b) Touch(ColliderPair.KeyOf(a, b), -1);
    }

    private void Touch(long key, int change)
    {
        int count = _touchCount.GetValueOrDefault(key);
        // TryAdd keeps only the first count seen since the last collection. If a shape rebuild
        // takes a pair from 1 to 0 and back to 1, the stored value stays 1 and no new collision is
        // reported.
        _touchBefore.TryAdd(key, count);
        count += change;
        if (count > 0) _touchCount[key] = count;
        else _touchCount.Remove(key);
    }

    /// <summary>Whether the pair was touching when the contacts were last collected, and has not been
    /// let go since.</summary>
    private bool WasTouching(long key)
    {
        // A key holds one id in each half, so forgetting either collider makes the pair count as
        // new, whatever its stored counts say.
        if (_forgotten.Count > 0 && (_forgotten.Contains((int)(key >> 32)) || _forgotten.Contains((int)(key & 0xffffffff)))) return false;
        // A pair missing from _touchBefore has not changed since the last collection, so its
        // current count is also its earlier one.
        return (_touchBefore.TryGetValue(key, out int before) ? before : _touchCount.GetValueOrDefault(key)) > 0;
    }

    /// <summary>Conveyor belts: the friction solver drives the relative tangent speed to the sum of
    /// both surfaces' speeds along their own +x.</summary>
    private void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        var ca = fa.Tag as Collider;
        var cb = fb.Tag as Collider;
        float sa = ca?.SurfaceSpeed ?? 0f;
        float sb = cb?.SurfaceSpeed ?? 0f;
        if (sa == 0 && sb == 0)
        {
            // Clears a speed set in an earlier step, which would otherwise keep driving the
            // contact after the belt stopped.
            if (contact.TangentSpeed != 0) contact.TangentSpeed = 0;
            return;
        }
        contact.GetWorldManifold(out var normal, out _);
        // Aether solves dot(vB - vA, tangent) towards TangentSpeed, with tangent = (n.y, -n.x).
        var tangent = new AVec(normal.Y, -normal.X);
        float speed = 0;
        if (sa != 0)
        {
            var d = fa.Body.GetWorldVector(new AVec(ca!.SurfaceDirection.X, ca.SurfaceDirection.Y));
            speed += sa * (d.X * tangent.X + d.Y * tangent.Y);
        }
        if (sb != 0)
        {
            var d = fb.Body.GetWorldVector(new AVec(cb!.SurfaceDirection.X, cb.SurfaceDirection.Y));
            // Subtracted because the solver works on vB - vA: a belt on side B must move A
            // forwards. With speed 2, direction (1, 0) and normal (0, -1), the tangent is (-1, 0)
            // and the result is +2, so A is carried towards +x.
            speed -= sb * (d.X * tangent.X + d.Y * tangent.Y);
        }
        contact.TangentSpeed = speed;
    }

    /// <summary>A collision-begin for each collider pair that started touching this step and was not
    /// touching at the end of the last one (so a compound body's several fixtures, or a rebuilt shape,
    /// report once).</summary>
    private void CollectContacts()
    {
        _reported.Clear();
        for (int i = 0; i < _begins.Count; i++)
        {
            var begin = _begins[i];
            if (!begin.A.Registered || !begin.B.Registered) continue;
            var key = begin.Key;
            if (WasTouching(key) || !_reported.Add(key)) continue;
            // The event stores the index i, so _begins must keep its entries in place until the
            // events have been delivered.
            _events.Add(new PhysicsEvent(PhysicsEventKind.CollisionEnter, begin.A, begin.B, i));
        }
        // Cleared only after the loop, since WasTouching reads both; from here the current counts
        // are the baseline for the next step.
        _touchBefore.Clear();
        _forgotten.Clear();
    }

    private void CollectTriggers()
    {
        _overlapsNext.Clear();
        _overlapKeysNext.Clear();
        foreach (var c in _colliders)
        {
            if (!c.IsTrigger || c.QueriesOnly) continue;
            var body = c.Owner?.Body;
            if (body is null) continue;
            // OnQuery reads _queryTransform and _queryFixture, so both must be set before the
            // query runs.
            body.GetTransform(out _queryTransform);
            foreach (var f in c.Fixtures)
            {
                _queryFixture = f;
                f.Shape.ComputeAABB(out var aabb, ref _queryTransform, 0);
                _world.QueryAABB(_onQuery, ref aabb);
            }
        }
        _queryFixture = null;

        foreach (var p in _overlapsNext)
        {
            // A new pair gets both an enter and a stay in the same step, in that order.
            if (!_overlapKeys.Contains(p.Key)) _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerEnter, p.A, p.B));
            _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerStay, p.A, p.B));
        }
        // Pairs from the last pass that were not found again have ended. The swap below then makes
        // this pass the one to compare with next time, reusing the old collections.
        foreach (var p in _overlaps)
            if (!_overlapKeysNext.Contains(p.Key)) _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, p.A, p.B));
        (_overlaps, _overlapsNext) = (_overlapsNext, _overlaps);
        (_overlapKeys, _overlapKeysNext) = (_overlapKeysNext, _overlapKeys);
    }

    private OverlapShape ShapeOf(Fixture f)
    {
        // Entries are keyed by fixture and not refreshed here, so changing a fixture's shape in
        // place would leave a stale outline.
        if (!_shapes.TryGetValue(f, out var shape)) _shapes[f] = shape = new OverlapShape(f.Shape);
        return shape;
    }

    private bool OnQuery(Fixture other)
    {
        var self = _queryFixture!;
        var selfBody = self.Body;
        var otherBody = other.Body;
        // Colliders of one compound body do not trigger each other. Every path returns true so
        // that the query goes on to the remaining fixtures.
        if (other == self || otherBody == selfBody) return true;
        if (selfBody.BodyType == BodyType.Static && otherBody.BodyType == BodyType.Static) return true;
        if (other.Tag is not Collider oc || !oc.Registered || oc.QueriesOnly) return true;
        var sc = (Collider)self.Tag;
        long key = ColliderPair.KeyOf(sc, oc);
        // Reports a pair once even when several fixtures overlap or both colliders are triggers
        // and find each other; it also skips the exact test below.
        if (_overlapKeysNext.Contains(key)) return true;
        otherBody.GetTransform(out AXf otherTransform);
        if (!OverlapShape.Overlaps(ShapeOf(self), ref _queryTransform, ShapeOf(other), ref otherTransform)) return true;
        _overlapKeysNext.Add(key);
        _overlapsNext.Add(new ColliderPair(sc, oc, key));
        return true;
    }
}
