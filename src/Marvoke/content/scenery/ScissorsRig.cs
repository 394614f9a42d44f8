using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;

namespace Marvoke.Content;

/// <summary>
/// What makes a pair of scissors cut: <see cref="ActivaTijeras"/>, an animator whose "Estados" 0 is
/// rest and 1 is closing (one blade swings shut about its pivot and stays shut), and the trigger
/// volume the ball strikes and ropes find the closed scissors in.
/// </summary>
public static class ScissorsRig
{
    public const string Rest = "Abierta";
    public const string Closing = "Cerrando";
    /// <summary>The child the closing animation turns, unless the template names another.</summary>
    public const string MovingBlade = "HojaMovil";
    public const float CloseTime = 0.15f;
    public const float CloseAngle = 22f;

    /// <summary>Equips a scissors template (or object). <paramref name="movingBlade"/> names the child
    /// that swings shut by <paramref name="closeAngle"/> degrees about its own origin (the pivot
    /// screw); when there is none, a steel blade is added at the root's origin. A trigger box of
    /// <paramref name="reach"/> is added on the root unless the root already has a trigger.</summary>
    public static void Equip(GameObject scissors, string movingBlade = MovingBlade, float closeAngle = CloseAngle, Vector3? reach = null)
    {
        ArgumentNullException.ThrowIfNull(scissors);
        if (scissors.Transform.FindChild(movingBlade) is null)
        {
            var blade = new GameObject(scissors.Engine, movingBlade, scissors.Transform);
            var steel = Look.Plain(Look.Scissors, 0.7f, "ScissorsBlade");
            var edge = new GameObject(scissors.Engine, "Filo", blade.Transform);
            edge.Transform.LocalPosition = new Vector3(0.35f, -0.04f, -0.03f);
            edge.Transform.LocalEulerAngles = new Vector3(0, 0, -8);
            edge.Transform.LocalScale = new Vector3(0.7f, 0.07f, 0.03f);
            edge.AddComponent<MeshRenderer>(r => { r.Mesh = MeshKind.Wedge; r.SharedMaterial = steel; });
        }

        scissors.AddComponent<Animator>(a =>
        {
            a.AddState(new AnimatorState(Rest, 1f, loop: true, static (_, _) => AnimationPose.Identity) { Target = movingBlade });
            a.AddState(new AnimatorState(Closing, CloseTime, loop: false,
                (_, t) => AnimationPose.Turn(new Vector3(0, 0, closeAngle * t)))
            { Target = movingBlade });
            a.DefaultState = Rest;
            a.AddTransition(null, Closing, "Estados", 1);
            a.AddTransition(null, Rest, "Estados", 0);
        });
        scissors.AddComponent<ActivaTijeras>();

        bool hasTrigger = scissors.GetComponents<Collider>().Any(static c => c.IsTrigger);
        if (!hasTrigger)
        {
            var size = reach ?? new Vector3(1.0f, 0.5f, 0.8f);
            scissors.AddComponent<BoxCollider>(c => { c.Size = size; c.IsTrigger = true; });
        }
    }
}
