using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;
using Marvoke.Platform.Services;
using Marvoke.Platform.UI;

namespace Marvoke.Tests.Game.Logic;

/// <summary>What a fixture level scene is made of; tests read and extend it.</summary>
internal sealed class LevelRoom
{
    public required INICIO Controller;
    public required GameObject Camera;
    public required GameObject Pointer;
    public required GameObject Spawner;
    public required GameObject Ball;
    public required Dictionary<PieceKind, GameObject> Templates;
    public required List<GameObject> Bottles;
    public required GameObject BreakEffect;
    public required Dictionary<string, GameObject> Hud;
}

/// <summary>How a fixture level scene is laid out.</summary>
internal sealed class RoomPlan
{
    public Vector3 BallAt = new(-6, 2, 0);
    /// <summary>Bottles of the scene; by default one, out of the ball's way.</summary>
    public List<Vector3> BottlesAt = [new(8, -2.5f, 0)];
    public Vector3 SpawnerAt = new(0, 5, 0);
    /// <summary>Runs inside the scene build, after the standard objects exist.</summary>
    public Action<Engine, LevelRoom>? Extra { get; set; }
}

/// <summary>
/// A headless game over small fixture scenes: "Boot", the map "Menu" and a level scene for every
/// level name, each a laboratory with an orthographic camera carrying the touch editor, a back wall
/// close behind the play plane, a floor, the pointer, a spawner with a template per piece kind, the
/// ball, bottles and a heads-up display of plain objects named as the controller's fields.
/// </summary>
internal sealed class LogicGame : IDisposable
{
    public const float WallZ = 0.6f;

    private readonly Func<string, RoomPlan> plans;

    /// <summary>Level <paramref name="n"/> entered by a returning player (so no name panel opens).</summary>
    public static LogicGame Enter(float n, Func<string, RoomPlan>? plans = null, IPreferenceStore? prefs = null)
    {
        INICIO.NIVEL = n;
        INICIO.Jugador = "Ana";
        return new LogicGame(NumberText.FloatText(n), plans, prefs);
    }

    public LogicGame(string startScene, Func<string, RoomPlan>? plans = null, IPreferenceStore? prefs = null, int seed = 7)
    {
        this.plans = plans ?? (_ => new RoomPlan());
        var scenes = new SceneRegistry();
        scenes.Add("Boot", _ => { });
        scenes.Add("Menu", BuildMap);
        for (int n = 0; n <= 60; n++)
        {
            string name = NumberText.IntText(n);
            scenes.Add(name, e => BuildLevel(e, name));
        }
        Host = new GameHost(new HostOptions { Scenes = scenes, StartScene = startScene, Prefs = prefs, Seed = seed });
        // Let start-up run.
        Host.Frames(1);
    }

    public GameHost Host { get; }
    public Engine Engine => Host.Engine;
    public LevelRoom? Room { get; private set; }
    public MapRoom? Map { get; private set; }
    public LevelRoom Level => Room ?? throw new InvalidOperationException("Not in a level scene.");
    public INICIO Controller => Room?.Controller ?? Map?.Controller ?? throw new InvalidOperationException("No controller.");

    public void Frames(int n) => Host.Frames(n);

    public void Seconds(float s) => Host.Seconds(s);

    /// <summary>Clicks the button that runs <paramref name="handler"/>, through the real input path
    /// (a press, a frame, a release, a frame). A button that is not shown yet gets one frame more.</summary>
    public void Press(string handler)
    {
        string button = ButtonFor(handler);
        if (UiQuery.Find(Engine, button) is null) Frames(1);
        if (UiQuery.Find(Engine, button) is null) throw new InvalidOperationException($"No button '{button}' is shown.");
        UiQuery.Tap(Host, button);
    }

    /// <summary>Clicks a button and lets the scene load it asks for happen.</summary>
    public void PressAndLoad(string handler)
    {
        int loads = Engine.Scenes.LoadCount;
        Press(handler);
        if (Engine.Scenes.LoadCount == loads) throw new InvalidOperationException($"{handler} loaded no scene.");
        Frames(1);
    }

    /// <summary>Buttons are named after the controller field that holds them, else after their handler.</summary>
    public static string ButtonFor(string handler)
    {
        foreach (var kind in PieceKinds.All)
            if (PieceKinds.Info(kind).Handler == handler) return PieceKinds.Info(kind).ButtonField;
        return handler switch
        {
            "mas" => "Mas",
            "menos" => "Menos",
            _ => handler,
        };
    }

    public GameObject Hud(string name) => Level.Hud[name];

    // ---- touches --------------------------------------------------------------------------------

    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Level.Camera.GetComponent<Camera>()!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public void Touch(Vector3 world, TouchPhase phase, int frames = 1)
    {
        Host.Input.SetTouch(ScreenOf(world), phase);
        Frames(frames);
    }

    /// <summary>A touch that begins and ends at one world point.</summary>
    public void Tap(Vector3 world)
    {
        Touch(world, TouchPhase.Began);
        Touch(world, TouchPhase.Ended);
    }

    /// <summary>Began at <paramref name="from"/>, moved along the line, held still there, then ended.</summary>
    public void Drag(Vector3 from, Vector3 to, int moves = 10, int hold = 90)
    {
        Touch(from, TouchPhase.Began);
        for (int i = 1; i <= moves; i++) Touch(Vector3.Lerp(from, to, i / (float)moves), TouchPhase.Moved);
        Frames(hold);
        Touch(to, TouchPhase.Ended);
    }

    public List<GameObject> Objects(string name)
        => Engine.Objects.Where(o => o.IsAlive && o.Name == name).ToList();

    public void Dispose()
    {
        Host.Dispose();
        INICIO.ResetToProgramStart();
    }

    // ---- scenes ---------------------------------------------------------------------------------

    private void BuildMap(Engine e)
    {
        Room = null;
        var inicio = new GameObject(e, "INICIO").AddComponent<INICIO>();
        var hud = new Hud(UiBuilder.Canvas(e, "Canvas").GameObject, inicio);
        var mas = hud.Button("mas", "Mas");
        var menos = hud.Button("menos", "Menos");
        for (int n = 0; n <= 60; n++) hud.Button(n <= 40 ? $"START{n:00}" : $"aSTART{n}");
        var sol0 = hud.Button("aSol1", "Soluction0", active: false);
        var sol1 = hud.Button("aSol2", "Soluction1", active: false);
        hud.Button("Rank");
        var names = hud.Panel("Names", active: false, buttons: ["OK"]);
        var hdOn = hud.Panel("HDon", active: false);
        var hdOff = hud.Panel("HDoff", active: false);
        var ads = hud.Panel("ShowADS", active: false);
        inicio.Mas = mas;
        inicio.Menos = menos;
        inicio.Soluction = [sol0, sol1];
        inicio.Names = names;
        inicio.HDon = hdOn;
        inicio.HDoff = hdOff;
        inicio.Ranking = hud.Panel("Ranking", active: false, buttons: ["RankC"]);
        inicio.ShowADS = ads;
        Map = new MapRoom(inicio, mas, menos, sol0, sol1, names, hdOn, hdOff, ads);
    }

    private void BuildLevel(Engine e, string sceneName)
    {
        Map = null;
        var plan = plans(sceneName);

        var pointer = new GameObject(e, "PUNTERO");
        pointer.Transform.Position = toque.PointerHome;

        var camera = new GameObject(e, "Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>(c =>
        {
            // Orthographic, so a touch lands exactly on the world point under it at any depth.
            c.Orthographic = true;
            c.OrthographicSize = 10;
        });
        camera.AddComponent<toque>(t => t.PUNTERO = pointer.Transform);

        var wall = new GameObject(e, "Pared");
        wall.Transform.Position = new Vector3(0, 0, WallZ + 0.1f);
        // A trigger: in the play plane it covers the whole room, yet it must push nothing.
        wall.AddComponent<BoxCollider>(b => { b.Size = new Vector3(80, 40, 0.2f); b.IsTrigger = true; });

        var floor = new GameObject(e, "Suelo");
        floor.Transform.Position = new Vector3(0, -3.5f, 0);
        floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(40, 1, 1));

        var ball = new GameObject(e, "BOLA");
        ball.Transform.Position = plan.BallAt;
        ball.AddComponent<SphereCollider>(s => s.Radius = 0.5f);
        ball.AddComponent<Rigidbody>(r => { r.IsKinematic = true; r.Continuous = true; });
        ball.AddComponent<ConstantForce>();

        var templates = new Dictionary<PieceKind, GameObject>();
        foreach (var kind in PieceKinds.All) templates[kind] = PieceTemplate(e, kind);

        var spawner = new GameObject(e, "Generador");
        spawner.Transform.Position = plan.SpawnerAt;
        spawner.AddComponent<Generador>(g =>
        {
            foreach (var (kind, template) in templates) g.objetoAInstanciar[PieceKinds.Info(kind).TemplateIndex] = template;
        });

        var effect = GameObject.CreateTemplate(e, "BotellaRota");
        var bottles = new List<GameObject>();
        foreach (var at in plan.BottlesAt) bottles.Add(Bottle(e, at, effect));

        var inicio = new GameObject(e, "INICIO").AddComponent<INICIO>();
        var ui = new Hud(UiBuilder.Canvas(e, "Canvas").GameObject, inicio);
        var buttons = PieceKinds.All.ToDictionary(k => k, k => ui.Button(PieceKinds.Info(k).Handler, PieceKinds.Info(k).ButtonField));
        inicio.Cubo1BTN = buttons[PieceKind.Cubo1];
        inicio.CuboSEGBTN = buttons[PieceKind.CuboSEG];
        inicio.CuboSEG2BTN = buttons[PieceKind.CuboSEG2];
        inicio.GloboBTN = buttons[PieceKind.Globo];
        inicio.LanzaderaBTN = buttons[PieceKind.Lanzadera];
        inicio.Lanzadera2BTN = buttons[PieceKind.Lanzadera2];
        inicio.Lanzadera3BTN = buttons[PieceKind.Lanzadera3];
        inicio.Cubo2BTN = buttons[PieceKind.Cubo2];
        inicio.Lanzadera1BTN = buttons[PieceKind.Lanzadera1];
        inicio.Correa2BTN = buttons[PieceKind.Correa2];
        inicio.CorreaBTN = buttons[PieceKind.Correa];
        inicio.PipeBTN = buttons[PieceKind.Pipe];
        inicio.Pipe2BTN = buttons[PieceKind.Pipe2];
        inicio.TijerasBTN = buttons[PieceKind.Tijeras];
        inicio.CuboGOMABTN = buttons[PieceKind.CuboGOMA];
        inicio.play = ui.Button("PLAY");
        inicio.stop = ui.Button("STOP", active: false);
        ui.Button("Borra");
        ui.Button("CONFIG");
        ui.Button("Help");
        ui.Button("ExitLevel");
        ui.Button("HDs");
        ui.Button("ExitGame");
        inicio.Lapiz = ui.Panel("Lapiz");
        inicio.Goma = ui.Panel("Goma", active: false);
        inicio.TUTOs = [.. Enumerable.Range(0, 6).Select(i => ui.Panel("TUTOs" + i, active: false))];
        inicio.NivelOKG = ui.Panel("NivelOKG", active: false, buttons: ["ok"]);
        inicio.ExCam = ui.Panel("ExCam", active: false, buttons: ["ok", "ko"]);
        inicio.AyudaPiezas = ui.Panel("AyudaPiezas", active: false, buttons: ["CierraHelp"]);
        inicio.CAMconfig = ui.Panel("CAMconfig", active: false);
        inicio.Names = ui.Panel("Names", active: false, buttons: ["OK"]);
        inicio.HDon = ui.Panel("HDon", active: false);
        inicio.HDoff = ui.Panel("HDoff", active: false);
        inicio.ShowADS = ui.Panel("ShowADS", active: false);
        var hud = ui.Objects;

        Room = new LevelRoom
        {
            Controller = inicio,
            Camera = camera,
            Pointer = pointer,
            Spawner = spawner,
            Ball = ball,
            Templates = templates,
            Bottles = bottles,
            BreakEffect = effect,
            Hud = hud,
        };
        plan.Extra?.Invoke(e, Room);
    }

    public static GameObject Bottle(Engine e, Vector3 at, GameObject effect)
    {
        var bottle = new GameObject(e, "Botella");
        bottle.Transform.Position = at;
        var mesh = new GameObject(e, "Vidrio", bottle.Transform);
        bottle.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = new Vector3(1, 1, 1); });
        bottle.AddComponent<Explota>(x => { x.Meshs = mesh; x.objetoAInstanciar = effect; });
        return bottle;
    }

    /// <summary>A piece template: a unit box on the play plane, tagged and draggable, frozen until
    /// dragged; launchers carry a trigger and a launcher; blocks carry a rotation handle in front.</summary>
    private static GameObject PieceTemplate(Engine e, PieceKind kind)
    {
        var info = PieceKinds.Info(kind);
        var t = GameObject.CreateTemplate(e, info.TemplateName);
        t.Tag = "Pieza";
        bool launcher = info.What == "launcher";
        t.AddComponent<BoxCollider>(b => { b.Size = Vector3.One; b.IsTrigger = launcher; });
        // Pieces are frozen except while dragged; without gravity a dragged piece does not sag
        // below the pointer, and the touch editor's freeing still lets scenery push it out.
        t.AddComponent<Rigidbody>(r => { r.IsKinematic = true; r.UseGravity = false; });
        t.AddComponent<SmoothFollow2D>();
        if (launcher) t.AddComponent<Lanzadera>(l => l.direccionH = 50);
        if (info.What != "launcher")
        {
            var handle = GameObject.CreateTemplate(e, "Rotar", t.Transform);
            handle.Transform.LocalPosition = new Vector3(0.35f, 0.35f, -0.6f);
            handle.AddComponent<BoxCollider>(b => { b.Size = new Vector3(0.3f, 0.3f, 0.1f); b.IsTrigger = true; });
            handle.AddComponent<Rotado>(r => r.Objeto = t);
        }
        return t;
    }
}

/// <summary>
/// A heads-up display for the fixtures: buttons in rows along the bottom edge of the screen, where
/// only the back wall lies behind them (touches on the display reach the scene too), panels along
/// the top edge, each panel's own buttons inside it. Every button runs its handler on the controller
/// through a named listener, as the scene data binds them.
/// </summary>
internal sealed class Hud(GameObject canvas, INICIO controller)
{
    private const float Size = 36;
    private int buttons;
    private int panels;

    public Dictionary<string, GameObject> Objects { get; } = [];

    public GameObject Button(string handler, string? name = null, bool active = true)
    {
        int i = buttons++;
        var at = new Vector2(4 + (i % 32) * (Size + 4), 4 + (i / 32) * (Size + 4));
        return Add(Make(canvas, handler, name ?? handler, UiAnchor.BottomLeft, at), active);
    }

    public GameObject Panel(string name, bool active = true, string[]? buttons = null)
    {
        int i = panels++;
        var panel = UiBuilder.Panel(canvas, name, UiAnchor.TopLeft, new Vector2(4 + i * 84, -4), new Vector2(80, 40), Rgba.White).GameObject;
        int k = 0;
        foreach (var handler in buttons ?? [])
            Make(panel, handler, handler, UiAnchor.BottomLeft, new Vector2(2 + 38 * k++, 2), 36);
        return Add(panel, active);
    }

    private GameObject Make(GameObject parent, string handler, string name, Vector2 anchor, Vector2 at, float size = Size)
    {
        var button = UiBuilder.Button(parent, name, anchor, at, new Vector2(size, size), Rgba.White);
        button.onClick.AddListener(controller, handler);
        return button.GameObject;
    }

    private GameObject Add(GameObject go, bool active)
    {
        go.SetActive(active);
        Objects[go.Name] = go;
        return go;
    }
}

internal sealed record MapRoom(
    INICIO Controller, GameObject Mas, GameObject Menos, GameObject Solution0, GameObject Solution1,
    GameObject Names, GameObject HDon, GameObject HDoff, GameObject ShowADS);
