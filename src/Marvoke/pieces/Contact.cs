using Marvoke.Platform;
using Marvoke.Platform.Physics;

namespace Marvoke.Game;

/// <summary>Who touched us: the collider's own object, or the object of the body it belongs to
/// (a collider on a child of a piece still counts as that piece).</summary>
internal static class Contact
{
    public static GameObject? Body(Collider other) => other.AttachedRigidbody?.GameObject;

    public static bool Named(Collider other, string name)
        => other.GameObject.Name == name || Body(other)?.Name == name;

    public static bool Tagged(Collider other, string tag)
        => other.GameObject.Tag == tag || Body(other)?.Tag == tag;

    /// <summary>The object that carries <paramref name="name"/>: the collider's own or its body's.</summary>
    public static GameObject? Carrier(Collider other, string name)
    {
        if (other.GameObject.Name == name) return other.GameObject;
        var body = Body(other);
        return body is not null && body.Name == name ? body : null;
    }
}
