using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.Rendering;

namespace Marvoke.Content;

/// <summary>The one way every builder puts a drawn part under an object: where it sits, how big it is,
/// what it is made of, and how it is turned.</summary>
public static class MeshParts
{
    /// <summary>An empty child at a local pose.</summary>
    public static GameObject Node(GameObject parent, string name, Vector3 localPosition, Vector3 localEuler = default) =>
        Node(parent.Engine, parent.Transform, name, localPosition, localEuler);

    /// <summary>An empty root object at a pose in the world.</summary>
    public static GameObject Node(Engine engine, string name, Vector3 position, Vector3 euler = default) =>
        Node(engine, null, name, position, euler);

    /// <summary>A child drawn as <paramref name="kind"/> at a local pose and scale.</summary>
    public static GameObject Mesh(GameObject parent, string name, MeshKind kind, Vector3 localPosition, Vector3 scale,
        Material material, Vector3 localEuler = default) =>
        Drawn(Node(parent, name, localPosition, localEuler), kind, scale, material);

    /// <summary>A root object drawn as <paramref name="kind"/> at a pose in the world.</summary>
    public static GameObject Mesh(Engine engine, string name, MeshKind kind, Vector3 position, Vector3 scale,
        Material material, Vector3 euler = default) =>
        Drawn(Node(engine, name, position, euler), kind, scale, material);

    private static GameObject Node(Engine engine, Transform? parent, string name, Vector3 localPosition, Vector3 localEuler)
    {
        var go = new GameObject(engine, name, parent);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalEulerAngles = localEuler;
        return go;
    }

    private static GameObject Drawn(GameObject go, MeshKind kind, Vector3 scale, Material material)
    {
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshRenderer>(r => { r.Mesh = kind; r.SharedMaterial = material; });
        return go;
    }
}
