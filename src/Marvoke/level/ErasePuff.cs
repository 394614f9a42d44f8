/*
 * Builds a ring of small spheres around a point and animates them outward until the effect's age
 * reaches its lifetime. At places the object, Awake creates the flecks as its children, and Update
 * derives their position, size and opacity from the age alone. The flecks go with the parent
 * object when it is destroyed.
 */
using System.Drawing;
using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.Rendering;

namespace Marvoke.Game;

/// <summary>The small puff where an erased piece stood: a few flecks that spread, shrink and fade in
/// a moment, then the effect removes itself. Purely visual.</summary>
public sealed class ErasePuff : Component
{
    public const string ObjectName = "Borrado";
    public const float Lifetime = 0.45f;
    private const int Flecks = 8;

    private readonly List<(Transform Fleck, Vector3 Direction, Material Material)> _flecks = [];
    private float _age;

    public static GameObject At(Engine engine, Vector3 position)
    {
        var go = new GameObject(engine, ObjectName);
        go.Transform.Position = position + new Vector3(0, 0, -0.4f);
        go.AddComponent<ErasePuff>();
        return go;
    }

    protected internal override void Awake()
    {
        for (int i = 0; i < Flecks; i++)
        {
            // Spaces the flecks evenly round a circle: with 8 of them, 45 degrees apart.
            float angle = i * MathF.Tau / Flecks;
            var fleck = new GameObject(Engine, "Mota", Transform);
            var material = new Material(Color.FromArgb(220, 255, 244, 236), TextureKind.None, "Puff") { Glossiness = 0.1f };
            fleck.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = MeshKind.Sphere;
                r.SharedMaterial = material;
            });
            fleck.Transform.LocalScale = new Vector3(0.22f);
            _flecks.Add((fleck.Transform, new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0), material));
        }
    }

    protected internal override void Update()
    {
        _age += Engine.Time.DeltaTime;
        // Clamped so that a long last frame can't push the alpha below zero, which Color.FromArgb
        // rejects.
        float t = Math.Clamp(_age / Lifetime, 0f, 1f);
        // Eases out, fast first and then slowing: at t = 0.5 the spread is 0.9 × 0.75 = 0.675.
        float spread = 0.9f * (1f - (1f - t) * (1f - t));
        foreach (var (fleck, direction, material) in _flecks)
        {
            fleck.LocalPosition = direction * spread;
            fleck.LocalScale = new Vector3(0.22f * (1f - 0.6f * t));
            material.Color = Color.FromArgb((int)(220 * (1f - t)), material.Color);
        }
        if (_age >= Lifetime) Destroy(GameObject);
    }
}
