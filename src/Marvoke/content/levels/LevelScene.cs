using System.Drawing;
using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Rendering;
using Marvoke.Platform.UI;
using GameCamera = Marvoke.Platform.Rendering.Camera;

namespace Marvoke.Content;

/// <summary>
/// Builds a level scene from its file: the camera with the touch editor, the light, the room, the
/// pointer, the spawner with the 15 piece templates, the file's objects, the controller and its
/// heads-up display, wired by object name.
/// </summary>
public static class LevelScene
{
    public const float FieldOfView = 40f;
    /// <summary>Room's floor and top edge on screen, in canvas units: clear of the two bands by enough
    /// that the faces standing out towards the viewer, drawn larger, stay clear too.</summary>
    public const float FloorOnScreen = HudBuilder.BottomBand + 22;
    public const float TopOnScreen = 720 - HudBuilder.TopBand - 16;

    public static readonly Color Background = Color.FromArgb(255, 178, 192, 208);

    /// <summary>The camera that frames <paramref name="room"/> between the display's bands: the
    /// whole width in view, the floor just above the piece bar.</summary>
    public static CameraView DefaultCamera(RoomLayout room)
    {
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float perPixel = MathF.Max((room.Height - room.Bottom) / (TopOnScreen - FloorOnScreen), (room.Width + 1.6f) / 1260f);
        float distance = 720f * perPixel / (2 * tan);
        return new CameraView(0, room.Bottom + (360f - FloorOnScreen) * perPixel, distance);
    }

    public static void Build(Engine engine, int level)
    {
        if (!LevelLibrary.Exists(level))
        {
            BuildEmpty(engine, level);
            return;
        }
        Build(engine, LevelLibrary.Load(level));
    }

    public static void Build(Engine engine, LevelFile file)
    {
        var pointer = Place(engine, EditorTemplates.Pointer(engine), toque.PointerHome, SceneNames.Pointer);
        Camera(engine, file.Camera ?? DefaultCamera(file.Room), pointer);
        Light(engine);
        Room(engine, file.Room, file.Level);

        var spawner = engine.Instantiate(EditorTemplates.Spawner(engine, PieceTemplates.BuildByTemplateIndex(engine)),
            new Vector3(file.Spawner, 0), Quaternion.Identity);
        spawner.Name = "Generador";

        foreach (var wanted in file.Objects) SceneryFactory.Place(engine, wanted);

        // The sandbox offers every kind, so its display is that of no level in particular.
        Controller(engine, file.Source == SandboxScene.Source ? -1 : file.Level);
        if (file.Inventory is { } own)
            engine.FindObjectOfType<INICIO>()!.GameObject.AddComponent<FileInventory>(f =>
            {
                f.Counts = own;
                f.Bottles = file.Bottles;
            });
        engine.FindObjectOfType<RunOver>()!.Room = VerifierRun.Bounds(file.Room);
    }

    /// <summary>The room of a level and its objects as they stand before Play, seen through the level
    /// camera, with nothing to play it: what the level editor works on. Returns the placed objects in
    /// the file's order.</summary>
    public static IReadOnlyList<GameObject> BuildStill(Engine engine, LevelFile file)
    {
        var camera = Camera(engine, file.Camera ?? DefaultCamera(file.Room));
        camera.Name = "Camara";
        Light(engine);
        Room(engine, file.Room, null);
        return [.. file.Objects.Select(o => SceneryFactory.Place(engine, o))];
    }

    /// <summary>The scene name of a level from a file outside the game.</summary>
    public const string PlayerLevelScene = "Propio";

    /// <summary>A level from a file outside the game: built like the game's own, but it keeps no
    /// solution and its clear moves no progress.</summary>
    public static void BuildPlayerLevel(Engine engine, LevelFile file)
    {
        var holder = new GameObject(engine, "Propio");
        PlayerLevelMark.Begin(engine, holder.AddComponent<PlayerLevelMark>(), file.Level);
        Build(engine, file);
        var controller = engine.FindObjectOfType<INICIO>()!.GameObject;
        controller.GetComponent<OwnSolution>()!.Level = -1;
    }

    /// <summary>A level whose room is not built yet: an empty room that says so, with only the way
    /// back to the map (no pieces, no Play).</summary>
    public static void BuildEmpty(Engine engine, int level)
    {
        var room = new RoomLayout(22, 10);
        var pointer = Place(engine, EditorTemplates.Pointer(engine), toque.PointerHome, SceneNames.Pointer);
        Camera(engine, DefaultCamera(room), pointer);
        Light(engine);
        Room(engine, room, level);
        var hud = Controller(engine, level);
        foreach (var kind in PieceKinds.All) hud.Transform.FindChild(PieceKinds.Info(kind).ButtonField)?.GameObject.SetActive(false);
        foreach (var name in new[] { "PLAY", "STOP", "Borra", "CONFIG", "Help", "Deshacer", "Rehacer", "Rastro", "MiSolucion", "Velocidad", "Pausa", "Paso" }) hud.Transform.FindChild(name)?.GameObject.SetActive(false);
        UiBuilder.Label(hud, "PorLlegar", ComingSoon(INICIO.Idioma), UiAnchor.Center, Vector2.Zero, new Vector2(900, 120),
            34, new Rgba(0.16f, 0.19f, 0.25f));
    }

    /// <summary>What the empty room says, in the player's language.</summary>
    public static string ComingSoon(int idioma) => idioma switch
    {
        1 => "Este experimento aún se está montando. ¡Vuelve pronto!",
        2 => "Esta experiência ainda está sendo montada. Volte em breve!",
        3 => "Этот опыт ещё готовится. Загляните позже!",
        _ => "This experiment is still being set up. Come back soon!",
    };

    private static GameObject Controller(Engine engine, int level)
    {
        var controller = new GameObject(engine, "INICIO");
        var inicio = controller.AddComponent<INICIO>();
        controller.AddComponent<EditHistory>();
        controller.AddComponent<RunControls>();
        controller.AddComponent<RunOver>();
        controller.AddComponent<RunTrail>();
        controller.AddComponent<OwnSolution>(o => o.Level = level);
        var hud = HudBuilder.Build(engine, inicio, level);
        Wiring.ByName(inicio, hud);
        Menus.LevelPanels.Attach(inicio, hud);
        Menus.SoundControls.Notice(engine, HudBuilder.BottomBand + 16);
        return hud;
    }

    private static void Camera(Engine engine, CameraView wanted, GameObject pointer)
        => Camera(engine, wanted).AddComponent<toque>(t => t.PUNTERO = pointer.Transform);

    private static GameObject Camera(Engine engine, CameraView wanted)
    {
        var camera = new GameObject(engine, "Camara");
        camera.Tag = "MainCamera";
        camera.Transform.Position = new Vector3(wanted.X, wanted.Y, -wanted.Distance);
        camera.AddComponent<GameCamera>(c =>
        {
            c.FieldOfView = FieldOfView;
            // Framed for 16:9; a narrower window sees the whole room too, with more wall above and below.
            c.ReferenceAspect = 16f / 9f;
            c.BackgroundColor = Background;
            c.FarClip = 200;
        });
        return camera;
    }

    private static void Light(Engine engine)
    {
        var light = new GameObject(engine, "Luz");
        // Warm, from the upper left, into the room.
        light.Transform.EulerAngles = new Vector3(38, 28, 0);
        light.AddComponent<Light>();
    }

    /// <summary>Back wall, floor and side walls, and (with a level number) the room's number plate.</summary>
    private static void Room(Engine engine, RoomLayout room, int? level)
    {
        Place(engine, RoomTemplates.BackWall(engine, room.Width, room.Height), Vector3.Zero, "Fondo");
        const float thick = 3f, wall = 0.6f;
        if (room.Floor)
            Place(engine, RoomTemplates.Floor(engine, new Vector2(room.Width + 2 * wall, thick)), new Vector3(0, -thick / 2, 0), "Suelo");
        foreach (var side in new[] { -1f, 1f })
            Place(engine, RoomTemplates.Wall(engine, new Vector2(wall, room.Height + thick)),
                new Vector3(side * (room.Width + wall) / 2, (room.Height - thick) / 2, 0), "Pared");

        if (level is null) return;
        var plate = new GameObject(engine, "Placa");
        plate.Transform.Position = new Vector3(room.Width / 2 - 1.4f, room.Height - 0.9f, RoomTemplates.BackWallZ - 0.05f);
        MeshParts.Mesh(plate, "Fondo", MeshKind.BevelCube, Vector3.Zero, new Vector3(1.6f, 0.9f, 0.06f), Look.Plain(Look.DarkSteel, 0.4f, "Plate"));
        var number = new GameObject(engine, "Numero", plate.Transform);
        number.Transform.LocalPosition = new Vector3(0, 0, -0.05f);
        number.AddComponent<TextMesh>(t =>
        {
            t.CharacterSize = 0.6f;
            t.Color = Color.White;
            t.Text = level.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        });
        number.AddComponent<Cogido>();
    }

    private static GameObject Place(Engine engine, GameObject template, Vector3 at, string name)
    {
        var go = engine.Instantiate(template, at, Quaternion.Identity);
        go.Name = name;
        return go;
    }
}
