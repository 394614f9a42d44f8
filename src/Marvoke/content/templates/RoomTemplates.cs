using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;

namespace Marvoke.Content;

/// <summary>
/// The fixed laboratory: back wall, floors, walls, shelves, ramps, crates and the ball dispenser.
/// Sized pieces of scenery are centred on their origin. Colliders span z −0.5 to 0.5 like the
/// pieces, so a touch picks what the player sees in front.
/// </summary>
public static class RoomTemplates
{
    /// <summary>Depth of the back wall's face: pieces stand in front of it.</summary>
    public const float BackWallZ = 0.7f;

    /// <summary>Front of the back wall's touch surface. Pieces and scenery stand out to z = −0.5, so
    /// they are still hit first, but a touch that misses them lands almost as near the viewer as
    /// their faces do: seen in perspective, the pointer then stays under the finger whether the ray
    /// meets the dragged piece or the wall behind it.</summary>
    public const float TouchSurfaceZ = -0.3f;

    public const float ColliderDepth = 1f;

    /// <summary>"Fondo": the tiled back wall, and the trigger behind the play plane that every touch
    /// ray meets when it meets nothing else. A trigger, so it pushes nothing; for rays only, so the
    /// bodies of the room, which all stand in front of it, are not reported overlapping it.</summary>
    public static GameObject BackWall(Engine engine, float width, float height)
    {
        var wall = GameObject.CreateTemplate(engine, "Fondo");
        // Wide and tall enough to fill the view around the room.
        var size = new Vector3(width + 30, height + 20, 0.2f);
        MeshParts.Mesh(wall, "Azulejos", MeshKind.Cube, new Vector3(0, height / 2, BackWallZ + 0.1f), size, Look.Textured(Look.WallTiles, TextureKind.Tiles, new Vector2(size.X / 1.2f, size.Y / 1.2f), 0.1f, "Wall tiles"));
        wall.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.QueriesOnly = true;
            c.Center = new Vector3(0, height / 2, TouchSurfaceZ + 0.05f);
            c.Size = new Vector3(size.X, size.Y, 0.1f);
        });
        return wall;
    }

    /// <summary>"Suelo": a tiled floor slab; its top face is seen in perspective.</summary>
    public static GameObject Floor(Engine engine, Vector2 size)
    {
        var floor = GameObject.CreateTemplate(engine, "Suelo");
        MeshParts.Mesh(floor, "Losas", MeshKind.Cube, new Vector3(0, 0, -0.6f), new Vector3(size.X, size.Y, 2.6f), Look.Textured(Look.FloorTiles, TextureKind.Tiles, new Vector2(size.X / 1.5f, 2), 0.1f, "Floor tiles"));
        MeshParts.Mesh(floor, "Zocalo", MeshKind.Cube, new Vector3(0, size.Y / 2 + 0.06f, BackWallZ - 0.05f), new Vector3(size.X, 0.12f, 0.1f), Look.Plain(Look.DarkSteel, 0.3f, "Skirting"));
        Solid(floor, size);
        return floor;
    }

    /// <summary>"Pared": a wall of the room or a partition.</summary>
    public static GameObject Wall(Engine engine, Vector2 size)
    {
        var wall = GameObject.CreateTemplate(engine, "Pared");
        MeshParts.Mesh(wall, "Muro", MeshKind.BevelCube, Vector3.Zero, new Vector3(size.X, size.Y, ColliderDepth + 0.2f), Look.Textured(Look.Steel, TextureKind.Metal, new Vector2(1, size.Y / 2), 0.35f, "Wall"));
        Solid(wall, size);
        return wall;
    }

    /// <summary>"Estante": a steel shelf on two brackets.</summary>
    public static GameObject Shelf(Engine engine, Vector2 size)
    {
        var shelf = GameObject.CreateTemplate(engine, "Estante");
        var steel = Look.Textured(Look.Steel, TextureKind.Metal, new Vector2(size.X, 1), 0.45f, "Shelf");
        MeshParts.Mesh(shelf, "Tabla", MeshKind.BevelCube, Vector3.Zero, new Vector3(size.X, size.Y, ColliderDepth), steel);
        var bracket = Look.Plain(Look.DarkSteel, 0.3f, "Bracket");
        foreach (var side in new[] { -1f, 1f })
            MeshParts.Mesh(shelf, "Escuadra", MeshKind.Cube, new Vector3(side * size.X * 0.35f, -size.Y / 2 - 0.2f, BackWallZ - 0.3f), new Vector3(0.12f, 0.4f, 0.5f), bracket);
        Solid(shelf, size);
        return shelf;
    }

    /// <summary>"Rampa": a wooden plank, tilted by the level's angle.</summary>
    public static GameObject Ramp(Engine engine, Vector2 size)
    {
        var ramp = GameObject.CreateTemplate(engine, "Rampa");
        MeshParts.Mesh(ramp, "Tablon", MeshKind.BevelCube, Vector3.Zero, new Vector3(size.X, size.Y, ColliderDepth), Look.Textured(Look.Wood, TextureKind.Wood, new Vector2(size.X / 2, 1), 0.2f, "Plank"));
        Solid(ramp, size);
        return ramp;
    }

    /// <summary>"Bloque": a fixed wooden crate.</summary>
    public static GameObject Block(Engine engine, Vector2 size)
    {
        var block = GameObject.CreateTemplate(engine, "Bloque");
        MeshParts.Mesh(block, "Caja", MeshKind.BevelCube, Vector3.Zero, new Vector3(size.X, size.Y, ColliderDepth), Look.Textured(Look.Wood, TextureKind.Wood, new Vector2(MathF.Max(1, size.X / 1.5f), MathF.Max(1, size.Y / 1.5f)), 0.2f, "Crate"));
        Solid(block, size);
        return block;
    }

    /// <summary>"Dispensador": the glass tube the ball waits in until Play drops it; its origin is the
    /// tube's open lower end. Decoration only: it has no collider.</summary>
    public static GameObject Dispenser(Engine engine)
    {
        var tube = GameObject.CreateTemplate(engine, "Dispensador");
        MeshParts.Mesh(tube, "Tubo", MeshKind.Tube, new Vector3(0, 0.6f, 0), new Vector3(1.05f, 1.2f, 1.05f), Look.Plain(Look.Pipe, 0.9f, "Dispenser glass"));
        var ring = Look.Plain(Look.DarkSteel, 0.5f, "Dispenser ring");
        MeshParts.Mesh(tube, "Aro", MeshKind.Cylinder, new Vector3(0, 0.05f, 0), new Vector3(1.15f, 0.06f, 1.15f), ring);
        MeshParts.Mesh(tube, "Aro", MeshKind.Cylinder, new Vector3(0, 1.15f, 0), new Vector3(1.15f, 0.06f, 1.15f), ring);
        return tube;
    }

    /// <summary>"Marca": a see-through blue ghost of a piece, showing where it goes (the tutorial asks
    /// the player to drag the piece "to the place indicated in blue").</summary>
    public static GameObject Marker(Engine engine, PieceKind kind)
    {
        var marker = GameObject.CreateTemplate(engine, "Marca");
        var piece = PieceTemplates.Build(engine, kind);
        var ghost = Look.Plain(Look.Hint, 0.1f, "Ghost");
        // A flat silhouette just in front of the back wall, behind where the piece will stand, so a
        // piece put in its place covers it instead of being tinted by it.
        var flat = new GameObject(engine, "Silueta", marker.Transform);
        flat.Transform.LocalPosition = new Vector3(0, 0, BackWallZ - 0.08f);
        flat.Transform.LocalScale = new Vector3(1, 1, 0.04f);
        foreach (var r in piece.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var t = r.Transform;
            if (IsUnder(t, SceneNames.RotateHandle)) continue;
            var part = MeshParts.Mesh(flat, t.Name, r.Mesh, t.Position, t.LossyScale, ghost);
            part.Transform.LocalRotation = t.Rotation;
        }
        return marker;
    }

    private static bool IsUnder(Transform t, string name)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p.Name == name) return true;
        return false;
    }

    private static void Solid(GameObject go, Vector2 size)
        => go.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(size.X, size.Y, ColliderDepth);
            c.Friction = 0.5f;
        });
}
