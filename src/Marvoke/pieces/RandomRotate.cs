using System.Collections;
using System.Numerics;
using Marvoke.Platform;

namespace Marvoke.Game;

/// <summary>Turns its object towards a new random orientation every <see cref="rotateEverySecond"/>
/// seconds, speeding up through each turn.</summary>
public sealed class RandomRotate : Component
{
    public Quaternion rotTarget = Quaternion.Identity;
    public float rotateEverySecond = 1f;
    public float lerpCounter;

    protected internal override void Start()
    {
        randomRot();
        StartCoroutine(Repite());
    }

    // The repeating call: its first run has no delay, so a new orientation is picked twice at start.
    private IEnumerator Repite()
    {
        while (true)
        {
            randomRot();
            yield return new WaitForSeconds(rotateEverySecond);
        }
    }

    public void randomRot()
    {
        rotTarget = UniformRotation(Engine.Random);
        lerpCounter = 0f;
    }

    protected internal override void Update()
    {
        float k = Math.Clamp(lerpCounter * Engine.Time.DeltaTime, 0f, 1f);
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, rotTarget, k);
        lerpCounter += 1f;
    }

    /// <summary>A rotation drawn uniformly over all orientations (Shoemake's method).</summary>
    public static Quaternion UniformRotation(Platform.Services.GameRandom random)
    {
        float u1 = random.Value, u2 = random.Value, u3 = random.Value;
        float a = MathF.Sqrt(1f - u1), b = MathF.Sqrt(u1);
        float t2 = 2f * MathF.PI * u2, t3 = 2f * MathF.PI * u3;
        return Quaternion.Normalize(new Quaternion(a * MathF.Sin(t2), a * MathF.Cos(t2), b * MathF.Sin(t3), b * MathF.Cos(t3)));
    }
}
