using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Audio;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;

namespace Marvoke.Content;

/// <summary>The level's ball.</summary>
public static class BallTemplates
{
    public const float Radius = 0.4f;

    /// <summary>"BOLA": a glossy red sphere, frozen (kinematic) until Play frees it, with continuous
    /// collision so it never passes through a thin wall, the constant force launchers push it by, and
    /// a thud for whatever it hits.</summary>
    public static GameObject Ball(Engine engine)
    {
        var ball = GameObject.CreateTemplate(engine, SceneNames.Ball);
        MeshParts.Mesh(ball, "Esfera", MeshKind.Sphere, Vector3.Zero, new Vector3(Radius * 2), Look.Plain(Look.BallRed, 0.9f, "Ball"));
        // A pale fleck shows the ball rolling.
        MeshParts.Mesh(ball, "Brillo", MeshKind.Sphere, new Vector3(0.2f, 0.16f, -0.27f), new Vector3(0.14f), Look.Plain(System.Drawing.Color.FromArgb(255, 250, 210, 200), 0.9f, "Fleck"));
        ball.AddComponent<SphereCollider>(c =>
        {
            c.Radius = Radius;
            c.Friction = 0.6f;
            c.Bounciness = 0.2f;
        });
        ball.AddComponent<Rigidbody>(rb =>
        {
            rb.IsKinematic = true;
            rb.Continuous = true;
            rb.Mass = 1f;
            rb.AngularDrag = 0.2f;
        });
        ball.AddComponent<ConstantForce>();
        ball.AddComponent<AudioSource>(a =>
        {
            a.Clip = AudioClip.Synth("impact");
            a.Volume = 0.5f;
        });
        ball.AddComponent<ColisSound>();
        return ball;
    }
}
