namespace Marvoke.Desktop;

/// <summary>
/// One mouse button as the game sees it, frame by frame. The window only samples whether the button
/// is held, so a press and release between two frames would never happen for the game; a listener
/// that catches every press and release hands them in here, and each change is shown for at least
/// one frame: a click shorter than a frame is a press on one frame and a release on the next. Where
/// the listener and the sampled state disagree for <see cref="Patience"/> frames with nothing caught
/// (an event the listener missed), the sampled state wins, so the button never sticks.
/// </summary>
internal sealed class ClickQueue
{
    public const int Patience = 3;

    private readonly Queue<bool> _pending = new();
    private bool _lastQueued;
    private int _disagreeing;

    /// <summary>Whether the game sees the button held this frame.</summary>
    public bool Shown { get; private set; }

    /// <summary>The state for the next frame, from the presses (true) and releases (false) caught since
    /// the last frame, in order, and the button as the window samples it now.</summary>
    public bool Next(IReadOnlyList<bool> caught, bool held)
    {
        if (_pending.Count == 0) _lastQueued = Shown;
        for (int i = 0; i < caught.Count; i++)
        {
            bool down = caught[i];
            if (down == _lastQueued) continue;
            _pending.Enqueue(down);
            _lastQueued = down;
        }
        if (_pending.Count > 0)
        {
            Shown = _pending.Dequeue();
            _disagreeing = 0;
        }
        else if (held != Shown && ++_disagreeing >= Patience)
        {
            Shown = held;
            _disagreeing = 0;
        }
        else if (held == Shown) _disagreeing = 0;
        return Shown;
    }
}
