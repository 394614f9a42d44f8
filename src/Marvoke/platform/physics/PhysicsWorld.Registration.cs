namespace Marvoke.Platform.Physics;

// Registration from component lifecycle hooks; never touches Aether.
public sealed partial class PhysicsWorld
{
    internal void Register(Collider c)
    {
        if (c.Registered) return;
        c.Registered = true;
        if (c.Id == 0) c.Id = ++_nextId;
        c.ShapeDirty = true;
        _colliders.Add(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        _colliders.Remove(c);
        if (c.Owner is not null) _leaving.Add(c);
        ForgetPairs(c);
    }

    internal void Register(Rigidbody rb)
    {
        if (rb.Sim is not null) return;
        // A second rigid body on the same object is ignored.
        if (!_rigidbodies.TryAdd(rb.Transform, rb)) return;
        rb.Sim = new PhysicsBody(rb.Transform, rb, null);
        rb.SettingsDirty = true;
        _bodies.Add(rb.Sim);
        _attachmentsDirty = true;
    }

    internal void Unregister(Rigidbody rb)
    {
        if (rb.Sim is null) return;
        if (_rigidbodies.TryGetValue(rb.Transform, out var r) && r == rb) _rigidbodies.Remove(rb.Transform);
        // Stepping on after a re-enable starts from rest.
        rb.Sim.Alive = false;
        rb.Sim = null;
        rb.InitialVelocity = default;
        rb.InitialAngularVelocity = 0;
        _bodiesDirty = true;
        _attachmentsDirty = true;
    }

    internal void Register(ConstantForce f)
    {
        if (!_forces.Contains(f)) _forces.Add(f);
    }

    internal void Unregister(ConstantForce f) => _forces.Remove(f);

    private void ForgetPairs(Collider c)
    {
        int id = c.Id;
        for (int i = _overlaps.Count - 1; i >= 0; i--)
        {
            var p = _overlaps[i];
            if (p.A != c && p.B != c) continue;
            _overlapKeys.Remove(p.Key);
            _overlaps.RemoveAt(i);
        }
        // Its contacts count as new from here, even those that go on touching.
        _forgotten.Add(id);
    }
}
