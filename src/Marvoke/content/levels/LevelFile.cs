using System.Numerics;
using Marvoke.Game;

namespace Marvoke.Content;

/// <summary>
/// One level as its file describes it: the room, the objects standing in it, where new pieces
/// appear and the reference solution. Lengths are world units (the ball is 0.8 across); angles are
/// degrees about the depth axis, positive counter-clockwise.
/// </summary>
public sealed record LevelFile(
    int Level,
    RoomLayout Room,
    CameraView? Camera,
    Vector2 Spawner,
    IReadOnlyList<SceneryItem> Objects,
    IReadOnlyList<SolutionStep> Solution)
{
    /// <summary>Where the file came from, for messages ("content/levels/3.json").</summary>
    public string Source { get; init; } = "";

    /// <summary>What the level teaches: piece kind names, scenery template names or
    /// <see cref="RotationLesson"/>. Empty when the file names none.</summary>
    public IReadOnlyList<string> Lessons { get; init; } = [];

    /// <summary>Further reference solutions beside <see cref="Solution"/> (levels with two routes).</summary>
    public IReadOnlyList<IReadOnlyList<SolutionStep>> OtherSolutions { get; init; } = [];

    /// <summary>How many stages the level's chain has, for the difficulty report; null when not given.</summary>
    public int? ChainSteps { get; init; }

    /// <summary>How many of each piece kind the level gives, when the file says so itself (a player's
    /// level); null for the catalogue row of <see cref="Level"/>, as the game's own levels use.</summary>
    public IReadOnlyDictionary<PieceKind, int>? Inventory { get; init; }

    /// <summary>How many pieces of a kind the level gives.</summary>
    public int Count(PieceKind kind) => Inventory is { } own ? own.GetValueOrDefault(kind) : LevelInventory.Count(Level, kind);

    /// <summary>How many bottles must break: those placed, when the file gives its own inventory;
    /// else the catalogue's.</summary>
    public int Bottles => Inventory is null ? LevelInventory.Bottles(Level) : Objects.Count(o => o.Template == SceneryKinds.Bottle);

    /// <summary>The designer's note on the level's idea; null when the file has none.</summary>
    public string? Note { get; init; }

    /// <summary>A long chain may run up to 15 s instead of 10.</summary>
    public bool LongChain { get; init; }

    /// <summary>The lesson that is a turn of a piece rather than a kind or an element.</summary>
    public const string RotationLesson = "rotation";

    /// <summary>Every reference solution, the first one first.</summary>
    public IEnumerable<IReadOnlyList<SolutionStep>> AllSolutions => OtherSolutions.Prepend(Solution);
}

/// <summary>The laboratory box: a floor whose top is y = 0 unless <see cref="Floor"/> is off, walls at
/// x = ±width/2 rising to <see cref="Height"/>, and the tiled back wall. The level camera keeps
/// everything from <see cref="Bottom"/> (a pit below the floor, say) to the height in view.</summary>
public sealed record RoomLayout(float Width, float Height, bool Floor = true, float Bottom = 0);

/// <summary>Where the level camera looks from; by default it frames the room between the bars of the
/// heads-up display.</summary>
public sealed record CameraView(float X, float Y, float Distance);

/// <summary>One object of the level: a scenery template at a pose, optionally renamed or retagged.</summary>
public sealed record SceneryItem(
    string Template,
    Vector2 Position,
    float Angle = 0,
    Vector2? Size = null,
    string? Name = null,
    string? Tag = null,
    IReadOnlyDictionary<string, TemplateParam>? Params = null)
{
    public static readonly IReadOnlyDictionary<string, TemplateParam> NoParams = new Dictionary<string, TemplateParam>();

    public IReadOnlyDictionary<string, TemplateParam> ParamsOrEmpty => Params ?? NoParams;
}

/// <summary>A template parameter: a number or a text.</summary>
public readonly record struct TemplateParam(float? Number, string? Text)
{
    public static TemplateParam Of(float number) => new(number, null);
    public static TemplateParam Of(string text) => new(null, text);
}

/// <summary>A piece of the reference solution: its kind, where its centre goes and how many times
/// its rotation handle is tapped once it is there.</summary>
public sealed record SolutionStep(PieceKind Kind, Vector2 Position, int Taps = 0);
