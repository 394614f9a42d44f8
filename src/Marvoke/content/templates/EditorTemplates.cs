using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;

namespace Marvoke.Content;

/// <summary>What the touch editor works with: the pointer, the spawner and the rotation handles.</summary>
public static class EditorTemplates
{
    public const float HandleRadius = 0.3f;
    /// <summary>Handles sit in front of their piece, so a touch on one reaches the handle first.</summary>
    public const float HandleZ = -0.8f;

    /// <summary>"PUNTERO": the point under the finger that a dragged piece glides to. Invisible.</summary>
    public static GameObject Pointer(Engine engine)
    {
        var pointer = GameObject.CreateTemplate(engine, SceneNames.Pointer);
        pointer.Transform.LocalPosition = toque.PointerHome;
        return pointer;
    }

    /// <summary>"Generador": where new pieces appear, holding the 15 piece templates at their
    /// template indexes.</summary>
    public static GameObject Spawner(Engine engine, IReadOnlyList<GameObject> templatesByIndex)
    {
        if (templatesByIndex.Count != PieceKinds.All.Count)
            throw new ArgumentException($"The spawner needs {PieceKinds.All.Count} templates, got {templatesByIndex.Count}.", nameof(templatesByIndex));
        var spawner = GameObject.CreateTemplate(engine, "Generador");
        spawner.AddComponent<Generador>(g => g.objetoAInstanciar = [.. templatesByIndex]);
        return spawner;
    }

    /// <summary>Adds a rotation handle "Rotar" to a piece at a local point: an orange ring that turns
    /// <paramref name="piece"/> a quarter turn clockwise per tap.</summary>
    public static GameObject RotationHandle(GameObject piece, Vector2 at)
    {
        var engine = piece.Engine;
        var handle = new GameObject(engine, SceneNames.RotateHandle, piece.Transform);
        handle.Transform.LocalPosition = new Vector3(at, HandleZ);
        var orange = Look.Plain(Look.Handle, 0.6f, "Handle");
        MeshParts.Mesh(handle, "Aro", MeshKind.Torus, Vector3.Zero, new Vector3(HandleRadius * 1.9f), orange);
        // The arrow head shows which way it turns: clockwise.
        MeshParts.Mesh(handle, "Punta", MeshKind.Cube, new Vector3(HandleRadius * 0.95f, 0.02f, 0), new Vector3(0.16f, 0.16f, 0.06f), orange, new Vector3(0, 0, 45));
        MeshParts.Mesh(handle, "Centro", MeshKind.Sphere, Vector3.Zero, new Vector3(0.14f), Look.Plain(System.Drawing.Color.White, 0.5f, "Handle centre"));
        // Part of the piece's body, so it must push nothing; and what it overlaps is not the piece's
        // business (a launcher would otherwise throw the ball from its handle).
        handle.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = HandleRadius;
            c.ReportsToBody = false;
        });
        handle.AddComponent<Rotado>(r => r.Objeto = piece);
        return handle;
    }
}
