using Marvoke.Platform;
using Marvoke.Platform.Physics;

namespace Marvoke.Game;

/// <summary>Who touched us: the collider's own object, or the object of the body it belongs to
/// (a collider on a child of a piece still counts as that piece).</summary>
internal static class Contacto
{
    public static GameObject? Cuerpo(Collider other) => other.AttachedRigidbody?.GameObject;

    public static bool Nombre(Collider other, string name)
        => other.GameObject.Name == name || Cuerpo(other)?.Name == name;

    public static bool Etiqueta(Collider other, string tag)
        => other.GameObject.Tag == tag || Cuerpo(other)?.Tag == tag;

    /// <summary>The object that carries <paramref name="name"/>: the collider's own or its body's.</summary>
    public static GameObject? ConNombre(Collider other, string name)
    {
        if (other.GameObject.Name == name) return other.GameObject;
        var body = Cuerpo(other);
        return body is not null && body.Name == name ? body : null;
    }
}
