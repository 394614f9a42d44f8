using System.Numerics;

namespace Marvoke.Platform.Rendering;

/// <summary>
/// A short shake of the drawn view: the front end adds <see cref="Offset"/> to the main camera's
/// position when it draws. The camera itself never moves, so ray casts through it are untouched and
/// the view is back exactly where it was once the shake ends. Timed in game time; a shake started
/// while another runs takes over only if it is stronger than what is left of the other.
/// </summary>
public sealed class CameraShake
{
    private readonly Engine _engine;
    private double _startedAt;
    private float _amplitude;
    private float _duration;

    internal CameraShake(Engine engine) => _engine = engine;

    /// <summary>Shakes the view by up to <paramref name="amplitude"/> world units, dying away over
    /// <paramref name="duration"/> seconds.</summary>
    public void Start(float amplitude, float duration)
    {
        if (!(amplitude > 0) || !(duration > 0)) return;
        if (Envelope(_engine.Time.Time) * _amplitude >= amplitude) return;
        _startedAt = _engine.Time.Time;
        _amplitude = amplitude;
        _duration = duration;
    }

    public bool IsShaking => Envelope(_engine.Time.Time) > 0;

    /// <summary>Where the view sits off the camera now, in world units; exactly zero when still.</summary>
    public Vector3 Offset => OffsetAt(_engine.Time.Time);

    public Vector3 OffsetAt(double time)
    {
        float e = Envelope(time);
        if (e <= 0) return Vector3.Zero;
        float age = (float)(time - _startedAt);
        // Two unrelated frequencies, so the view wanders instead of swinging along one line.
        float x = MathF.Sin(MathF.Tau * 13f * age + 0.9f);
        float y = MathF.Sin(MathF.Tau * 17f * age + 2.1f);
        return new Vector3(x, y, 0) * (_amplitude * e);
    }

    /// <summary>1 when a shake starts, falling to 0 at its end (the square of the time left).</summary>
    private float Envelope(double time)
    {
        if (_duration <= 0) return 0;
        double age = time - _startedAt;
        if (age < 0 || age >= _duration) return 0;
        float left = 1f - (float)(age / _duration);
        return left * left;
    }
}
