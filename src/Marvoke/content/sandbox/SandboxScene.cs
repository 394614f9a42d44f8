using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;

namespace Marvoke.Content;

/// <summary>
/// "Sandbox": a development room for level designers with every laboratory element and every piece
/// side by side, and a few small chains set up to fire at Play: a swing knocks a domino row over, a
/// ball cuts a rope whose weight arms a side launcher, a marble cuts a rope whose wooden ball breaks
/// a bottle, a falling cube frees a solid block, the destroyer drops on a bottle, the blower juggles
/// the ball. All pieces are in stock, and the room never counts as cleared.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";
    public const string Source = "sandbox";

    public static readonly RoomLayout Room = new(30, 16);

    private static SceneryItem I(string template, float x, float y, string? name = null, Vector2? size = null,
        params (string Key, TemplateParam Value)[] ps)
        => new(template, new Vector2(x, y), Size: size, Name: name,
            Params: ps.Length == 0 ? null : ps.ToDictionary(static p => p.Key, static p => p.Value));

    private static (string, TemplateParam) P(string key, float v) => (key, TemplateParam.Of(v));
    private static (string, TemplateParam) P(string key, string v) => (key, TemplateParam.Of(v));

    /// <summary>The room as a level file would list it.</summary>
    public static LevelFile File()
    {
        var objects = new List<SceneryItem>
        {
            // Far left: a ball falls on the scissors, the cut weight ("Fija") drops into the side launcher.
            I(LabScenery.RightLauncher, -13.5f, 0),
            I(LabScenery.Rope, -13.5f, 6.5f, null, null, P("length", 1.6f), P("load", "weight")),
            I(LabScenery.SecondBall, -13.2f, 8.6f),
            // The swing knocks the domino row over to the left.
            I(LabScenery.Swing, -10f, 0.6f),
            I(LabScenery.Domino, -10.6f, 0.5f),
            I(LabScenery.Domino, -11.3f, 0.5f),
            I(LabScenery.Domino, -12.0f, 0.5f),
            // The destroyer drops on a bottle.
            I(LabScenery.Destroyer, -6.5f, 3.5f),
            I(SceneryKinds.Bottle, -6.5f, 0, null, null, P("colour", "amber")),
            // Marbles kept coming, onto a ramp.
            I(LabScenery.MarbleDispenser, -3.6f, 5.2f),
            I(SceneryKinds.Ramp, -3.2f, 3.2f, null, new Vector2(2.4f, 0.25f)),
            // The ball drops into the blower's stream.
            I(SceneryKinds.Ball, -0.6f, 3.2f),
            I(LabScenery.Blower, -0.6f, 0),
            // A falling cube frees the solid block.
            I(LabScenery.SolidBlock, 2.4f, 3.4f, null, new Vector2(1.2f, 1.2f)),
            I(SceneryKinds.Shelf, 2.4f, 2.6f, null, new Vector2(0.6f, 0.2f)),
            // A weight that a falling cube knocks into the left-hand side launcher.
            I(LabScenery.LeftLauncher, 5.6f, 0),
            I(LabScenery.FixedWeight, 5.6f, 3.2f),
            // A marble falls on the scissors; the wooden ball drops on the bottle.
            I(LabScenery.Rope, 9f, 10.6f, null, null, P("length", 1.5f)),
            I(LabScenery.Marble, 9.25f, 11.8f),
            I(SceneryKinds.Bottle, 9f, 0, null, null, P("colour", "green")),
            // A rope with a gate, for cutting by hand.
            I(LabScenery.Rope, 12.2f, 10.6f, null, null, P("length", 1.2f), P("gate", "yes")),
            // Something to bounce off, and the mascot pacing at the edge.
            I(LabScenery.Bumper, 11.2f, 2.2f),
            I(LabScenery.Mascot, 13.2f, 0, null, null, P("walk", 1.1f)),
            // Decorations on the back wall.
            I(LabScenery.Atom, -8.2f, 9f),
            I(LabScenery.Fan, -4.6f, 9.4f),
            I(LabScenery.Fan, 3.2f, 9.4f, "VentiladorTemporizado", null, P("speed", -540f)),
            I(LabScenery.Timer, 4.6f, 8.4f, null, null, P("target", "VentiladorTemporizado")),
            I(LabScenery.Belt, -0.6f, 10.6f, null, new Vector2(5f, 0.3f)),
            I(SceneryKinds.Shelf, 6.4f, 6.6f, null, new Vector2(2.4f, 0.25f)),
            I(LabScenery.Centrifuge, 6.4f, 6.73f, null, null, P("dir", -1f)),
            I(LabScenery.Lamp, -10f, 15f),
            I(LabScenery.Lamp, -1f, 15f),
            I(LabScenery.Lamp, 8f, 15f),
        };
        return new LevelFile(0, Room, null, new Vector2(0, 7), objects, []) { Source = Source };
    }

    /// <summary>Where each piece stands in the gallery, and which stand as parts of the chains.</summary>
    private static readonly (PieceKind Kind, Vector3 At)[] Pieces =
    [
        (PieceKind.Tijeras, new Vector3(-13.5f, 5.6f, 0)),
        (PieceKind.Tijeras, new Vector3(9f, 9.65f, 0)),
        (PieceKind.Cubo2, new Vector3(2.4f, 5.6f, 0)),
        (PieceKind.Cubo2, new Vector3(5.6f, 5.2f, 0)),
        (PieceKind.Cubo1, new Vector3(-13f, 13.6f, 0)),
        (PieceKind.Globo, new Vector3(-10.6f, 13.6f, 0)),
        (PieceKind.CuboGOMA, new Vector3(-7.6f, 13.6f, 0)),
        (PieceKind.Lanzadera, new Vector3(-4.6f, 13.6f, 0)),
        (PieceKind.Lanzadera1, new Vector3(-2.4f, 13.6f, 0)),
        (PieceKind.Lanzadera2, new Vector3(-0.2f, 13.6f, 0)),
        (PieceKind.Lanzadera3, new Vector3(2f, 13.6f, 0)),
        (PieceKind.Pipe, new Vector3(4.4f, 13.6f, 0)),
        (PieceKind.Pipe2, new Vector3(6.8f, 13.6f, 0)),
        (PieceKind.CuboSEG, new Vector3(-11.5f, 11.6f, 0)),
        (PieceKind.CuboSEG2, new Vector3(-3.5f, 12.1f, 0)),
        (PieceKind.Correa, new Vector3(1.8f, 12.1f, 0)),
        (PieceKind.Correa2, new Vector3(12.6f, 13.4f, 0)),
    ];

    public static void Build(Engine engine)
    {
        LevelScene.Build(engine, File());
        foreach (var (kind, at) in Pieces)
            engine.Instantiate(PieceTemplates.Build(engine, kind), at, Quaternion.Identity);
        new GameObject(engine, "Almacen").AddComponent<SandboxStock>();
        // The room is no level: its label says what it is, and no level number follows it.
        var label = engine.Find("NivelTexto");
        if (label is not null)
        {
            foreach (var niv in label.GetComponents<Niv>()) niv.Enabled = false;
            if (label.GetComponent<Marvoke.Platform.UI.Text>() is { } text) text.text = Name;
        }
    }
}

/// <summary>Keeps every piece in stock and the room from ever counting as cleared, so trying things
/// out in the sandbox never touches the player's progress.</summary>
public sealed class SandboxStock : Component
{
    public const int Stock = 5;
    public const int Bottles = 99;

    protected internal override void Update()
    {
        // The controller sets the level's own counts when the scene starts; these win from the first frame.
        if (INICIO.BotellasTotal != Bottles)
        {
            foreach (var kind in PieceKinds.All) INICIO.Counter(kind) = Stock;
            INICIO.BotellasTotal = Bottles;
            INICIO.Botellas = Bottles;
        }
    }
}
