using System.Collections;

namespace Marvoke.Platform;

/// <summary>Wait this many seconds of game time inside a delayed routine.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>A running delayed routine. Belongs to one component.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    internal Component Owner { get; }
    internal IEnumerator Body { get; }
    internal double ResumeAt;
    internal long ResumeFrame;

    /// <summary>False once the routine ran to its end or was stopped.</summary>
    public bool Running { get; internal set; } = true;
}

/// <summary>Schedules delayed routines in game time.</summary>
public sealed class RoutineScheduler
{
    private readonly Engine _engine;
    private readonly List<Routine> _all = [];
    private readonly List<Routine> _due = [];

    internal RoutineScheduler(Engine engine) => _engine = engine;

    public int Count => _all.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!owner.IsAlive || !owner.GameObject.ActiveInHierarchy || owner.GameObject.IsTemplate)
        {
            // Like the usual engines: a routine cannot start on an inactive object.
            r.Running = false;
            return r;
        }
        (owner.Routines ??= []).Add(r);
        _all.Add(r);
        // The body runs at once up to its first yield.
        Advance(r);
        return r;
    }

    internal void StopAll(Component owner)
    {
        if (owner.Routines is null) return;
        foreach (var r in owner.Routines) r.Running = false;
        owner.Routines.Clear();
    }

    internal void StopForObject(GameObject go)
    {
        foreach (var c in go.ComponentList) StopAll(c);
    }

    /// <summary>Resumes every routine whose wait has elapsed.</summary>
    internal void Tick()
    {
        _due.Clear();
        var now = _engine.Time.Time;
        var frame = _engine.Time.FrameCount;
        foreach (var r in _all)
            if (r.Running && r.ResumeAt <= now + 1e-9 && r.ResumeFrame <= frame) _due.Add(r);
        foreach (var r in _due)
            if (r.Running) Advance(r);
        _all.RemoveAll(r => !r.Running);
    }

    private void Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            _engine.Log.Line($"Routine of {r.Owner} failed: {e.Message}");
            more = false;
        }
        if (!r.Running) return;
        if (!more)
        {
            r.Running = false;
            r.Owner.Routines?.Remove(r);
            return;
        }
        switch (r.Body.Current)
        {
            case WaitForSeconds w:
                r.ResumeAt = _engine.Time.Time + w.Seconds;
                r.ResumeFrame = _engine.Time.FrameCount + 1;
                break;
            default:
                r.ResumeAt = 0;
                r.ResumeFrame = _engine.Time.FrameCount + 1;
                break;
        }
    }
}
