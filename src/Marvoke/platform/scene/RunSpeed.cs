namespace Marvoke.Platform;

/// <summary>
/// How fast the simulation runs against the shown frames: paused, a quarter, normal, twice or four
/// times. Every pace runs whole game frames of <see cref="GameFrame"/>: 2 or 4 of them a shown frame,
/// or one every 4 shown frames, so a run ends the same at any pace. The game says when a pace
/// applies (during a run); otherwise every shown frame is one game frame.
/// </summary>
public sealed class RunSpeed
{
    public const float GameFrame = 1f / 60f;
    /// <summary>The paces a player can choose, slowest first (pause is apart).</summary>
    public static readonly IReadOnlyList<float> Paces = [0.25f, 1f, 2f, 4f];
    /// <summary>From <see cref="FramesNow"/>: run game frames until one has taken a physics step.</summary>
    public const int UntilPhysicsStep = -1;

    private bool _step;
    private int _quarter;

    /// <summary>The chosen pace, one of <see cref="Paces"/>.</summary>
    public float Pace { get; private set; } = 1f;
    public bool Paused { get; set; }
    /// <summary>Set by the game each frame: whether the pace and the pause act now.</summary>
    public bool Applies { get; set; }

    /// <summary>Chooses a pace; 0 pauses. False for a pace that is not offered.</summary>
    public bool Set(float pace)
    {
        if (pace == 0)
        {
            Paused = true;
            return true;
        }
        if (!Paces.Contains(pace)) return false;
        Pace = pace;
        Paused = false;
        _quarter = 0;
        return true;
    }

    /// <summary>While paused, the next shown frame advances to the next physics step.</summary>
    public void Step()
    {
        if (Applies && Paused) _step = true;
    }

    /// <summary>How many game frames the coming shown frame runs: 0 (only the interface answers),
    /// 1, 2, 4, or <see cref="UntilPhysicsStep"/>.</summary>
    public int FramesNow()
    {
        if (!Applies)
        {
            _step = false;
            return 1;
        }
        if (Paused)
        {
            if (!_step) return 0;
            _step = false;
            return UntilPhysicsStep;
        }
        if (Pace < 1f)
        {
            _quarter = (_quarter + 1) % 4;
            return _quarter == 0 ? 1 : 0;
        }
        return (int)Pace;
    }

    /// <summary>Whether game frames must be whole <see cref="GameFrame"/>s now (any pace but a free 1×).</summary>
    public bool FixedFrames => Applies && (Paused || Pace != 1f);
}
