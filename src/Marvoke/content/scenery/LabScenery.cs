using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;

namespace Marvoke.Content;

/// <summary>
/// The laboratory's scenery templates: marbles and their dispenser, dominoes, the swing, solid blocks,
/// side launchers and the fixed weights that arm them, ropes with their wooden ball and gate, the
/// second ball, the destroyer, the timed air blower, the decorations and the orbiting atom. Each
/// builder makes a parked template; <see cref="Place"/> makes a level's instance of one by name.
/// </summary>
public static partial class LabScenery
{
    public const string Marble = SceneNames.Marble;
    public const string MarbleDispenser = "DispensadorCanicas";
    public const string Domino = SceneNames.DominoTag;
    public const string Swing = "Columpio";
    public const string SolidBlock = "BloqueSolido";
    public const string RightLauncher = SceneNames.RightLauncher;
    public const string LeftLauncher = SceneNames.LeftLauncher;
    public const string FixedWeight = SceneNames.FixedTag;
    public const string Rope = "Cuerda";
    public const string SecondBall = SceneNames.SecondBall;
    public const string Destroyer = "Destructor";
    public const string Blower = "Soplador";
    public const string Timer = "Temporizador";
    public const string Fan = "Ventilador";
    public const string Belt = "CintaDecor";
    public const string Lamp = "Lampara";
    public const string Mascot = "Zoz";
    public const string Centrifuge = "Centrifuga";
    public const string Bumper = "Muelle";
    public const string Atom = "Atomo";

    public const float MarbleRadius = 0.15f;
    public const float WoodBallRadius = 0.35f;
    public const float SecondBallRadius = 0.4f;
    public const float DestroyerRadius = 0.35f;

    private static readonly IReadOnlyList<string> YesNo = ["no", "yes"];
    private static readonly IReadOnlyList<string> Loads = ["ball", "weight"];
    private static readonly IReadOnlyList<string> Kept = [Marble, Domino, SecondBall, Destroyer];
    private static readonly Dictionary<string, IReadOnlyList<string>?> None = [];
    private static readonly IReadOnlyList<string> AnyName = [];

    private static Dictionary<string, IReadOnlyList<string>?> P(params (string Name, IReadOnlyList<string>? Texts)[] ps)
        => ps.ToDictionary(static p => p.Name, static p => p.Texts);

    /// <summary>What level files may say about each template: size rule and parameters (a list of
    /// accepted texts, an empty list for any object name, or null for a number).</summary>
    public static IReadOnlyList<SceneryKind> Kinds { get; } =
    [
        new(Marble, SizeUse.None, Vector2.Zero, Vector2.Zero, None, []),
        new(MarbleDispenser, SizeUse.None, Vector2.Zero, Vector2.Zero, P(("template", Kept)), []),
        new(Domino, SizeUse.None, Vector2.Zero, Vector2.Zero, None, []),
        new(Swing, SizeUse.None, Vector2.Zero, Vector2.Zero, None, []),
        new(SolidBlock, SizeUse.Required, new(0.3f, 0.3f), new(6, 6), None, []),
        new(RightLauncher, SizeUse.None, Vector2.Zero, Vector2.Zero, P(("force", null)), []),
        new(LeftLauncher, SizeUse.None, Vector2.Zero, Vector2.Zero, P(("force", null)), []),
        new(FixedWeight, SizeUse.None, Vector2.Zero, Vector2.Zero, None, []),
        new(Rope, SizeUse.None, Vector2.Zero, Vector2.Zero, P(("length", null), ("gate", YesNo), ("load", Loads)), []),
        new(SecondBall, SizeUse.None, Vector2.Zero, Vector2.Zero, None, []),
        new(Destroyer, SizeUse.None, Vector2.Zero, Vector2.Zero, None, []),
        new(Blower, SizeUse.None, Vector2.Zero, Vector2.Zero, P(("forceX", null), ("forceY", null), ("height", null)), []),
        new(Timer, SizeUse.None, Vector2.Zero, Vector2.Zero, P(("target", AnyName)), ["target"]),
        new(Fan, SizeUse.None, Vector2.Zero, Vector2.Zero, P(("speed", null)), []),
        new(Belt, SizeUse.Required, new(0.5f, 0.1f), new(20, 1), None, []),
        new(Lamp, SizeUse.None, Vector2.Zero, Vector2.Zero, None, []),
        new(Mascot, SizeUse.None, Vector2.Zero, Vector2.Zero, P(("speed", null), ("walk", null)), []),
        new(Centrifuge, SizeUse.None, Vector2.Zero, Vector2.Zero, P(("dir", null)), []),
        new(Bumper, SizeUse.None, Vector2.Zero, Vector2.Zero, None, []),
        new(Atom, SizeUse.None, Vector2.Zero, Vector2.Zero, None, []),
    ];

    public static SceneryKind? Find(string name)
    {
        foreach (var k in Kinds)
            if (k.Name == name) return k;
        return null;
    }

    /// <summary>The parked template of one instance of a level file, its parameters applied.</summary>
    public static GameObject Template(Engine engine, SceneryItem wanted)
    {
        var p = wanted.ParamsOrEmpty;
        float Num(string key, float fallback) => p.TryGetValue(key, out var v) && v.Number is float f ? f : fallback;
        string Text(string key, string fallback) => p.TryGetValue(key, out var v) && v.Text is string t ? t : fallback;
        var size = wanted.Size ?? Vector2.One;
        return wanted.Template switch
        {
            Marble => MarbleTemplate(engine),
            MarbleDispenser => DispenserTemplate(engine, Text("template", Marble)),
            Domino => DominoTemplate(engine),
            Swing => SwingTemplate(engine),
            SolidBlock => SolidBlockTemplate(engine, size),
            RightLauncher => SideLauncherTemplate(engine, right: true, Num("force", 60f)),
            LeftLauncher => SideLauncherTemplate(engine, right: false, Num("force", 60f)),
            FixedWeight => FixedWeightTemplate(engine),
            Rope => RopeTemplate(engine, Num("length", 1.5f), Text("gate", "no") == "yes", Text("load", "ball") == "weight"),
            SecondBall => SecondBallTemplate(engine),
            Destroyer => DestroyerTemplate(engine),
            Blower => BlowerTemplate(engine, new Vector2(Num("forceX", 0f), Num("forceY", 60f)), Num("height", 2.5f)),
            Timer => TimerTemplate(engine, Text("target", "")),
            Fan => FanTemplate(engine, Num("speed", 360f)),
            Belt => BeltTemplate(engine, size),
            Lamp => LampTemplate(engine),
            Mascot => MascotTemplate(engine, Num("speed", 0.4f), Num("walk", 1.5f)),
            Centrifuge => CentrifugeTemplate(engine, (int)MathF.Round(Num("dir", 1f))),
            Bumper => BumperTemplate(engine),
            Atom => AtomTemplate(engine),
            _ => throw new ArgumentException($"\"{wanted.Template}\" is not a laboratory scenery template.", nameof(wanted)),
        };
    }

    /// <summary>Makes the live instance: a copy of the template at the instance's position and angle,
    /// keeping the template's own name (which the game's rules compare) unless the file renames it.</summary>
    public static GameObject Place(Engine engine, SceneryItem wanted, Transform? parent = null)
    {
        var template = Template(engine, wanted);
        float angle = wanted.Template == Domino ? 90f : wanted.Angle;
        var rotation = template.Transform.LocalRotation * Euler.ToQuaternion(0, 0, angle);
        var go = engine.Instantiate(template, new Vector3(wanted.Position, template.Transform.LocalPosition.Z), rotation, parent);
        go.Name = wanted.Name ?? template.Name;
        if (wanted.Tag is not null) go.Tag = wanted.Tag;
        return go;
    }
}
