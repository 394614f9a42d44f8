using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.Rendering;

namespace Marvoke.Content;

/// <summary>The one way every builder puts a drawn part under an object: where it sits, how big it is,
/// what it is made of, and how it is turned.</summary>
public static class MeshParts
{
    /// <summary>An empty child at a local pose.</summary>
    public static GameObject Node(GameObject parent, string name, Vector3 localPosition, Vector3 localEuler = default)
    {
        var go = new GameObject(parent.Engine, name, parent.Transform);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalEulerAngles = localEuler;
        return go;
    }

    /// <summary>A child drawn as <paramref name="kind"/> at a local pose and scale.</summary>
    public static GameObject Mesh(GameObject parent, string name, MeshKind kind, Vector3 localPosition, Vector3 scale,
        Material material, Vector3 localEuler = default)
    {
        var go = Node(parent, name, localPosition, localEuler);
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshRenderer>(r => { r.Mesh = kind; r.SharedMaterial = material; });
        return go;
    }
}
