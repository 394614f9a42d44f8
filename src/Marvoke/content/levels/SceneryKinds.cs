using System.Numerics;
using Marvoke.Game;

namespace Marvoke.Content;

/// <summary>Whether a scenery template takes a size from the level file.</summary>
public enum SizeUse
{
    None,
    Required,
}

/// <summary>What a level file may say about one scenery template: its size rule and its parameters
/// (name → the texts it accepts, or null for a number).</summary>
public sealed record SceneryKind(
    string Name,
    SizeUse Size,
    Vector2 MinSize,
    Vector2 MaxSize,
    IReadOnlyDictionary<string, IReadOnlyList<string>?> Params,
    IReadOnlyList<string> RequiredParams);

/// <summary>The scenery templates level files can place.</summary>
public static class SceneryKinds
{
    public const string Ball = SceneNames.Ball;
    public const string Bottle = SceneNames.Bottle;
    public const string Floor = "Suelo";
    public const string Wall = "Pared";
    public const string Shelf = "Estante";
    public const string Ramp = "Rampa";
    public const string Block = "Bloque";
    public const string Dispenser = "Dispensador";
    public const string Marker = "Marca";

    public static readonly IReadOnlyList<string> BottleColours = ["green", "blue", "amber"];

    private static readonly Vector2 NoSize = Vector2.Zero;
    private static readonly Dictionary<string, IReadOnlyList<string>?> NoParams = [];

    private static readonly SceneryKind[] Table =
    [
        new(Ball, SizeUse.None, NoSize, NoSize, NoParams, []),
        new(Bottle, SizeUse.None, NoSize, NoSize, new Dictionary<string, IReadOnlyList<string>?> { ["colour"] = BottleColours }, []),
        new(Floor, SizeUse.Required, new(0.5f, 0.2f), new(60, 20), NoParams, []),
        // Walls a fast ball meets are at least 0.2 thick, so nothing tunnels through them.
        new(Wall, SizeUse.Required, new(0.2f, 0.2f), new(60, 30), NoParams, []),
        new(Shelf, SizeUse.Required, new(0.5f, 0.2f), new(30, 2), NoParams, []),
        new(Ramp, SizeUse.Required, new(0.5f, 0.2f), new(30, 2), NoParams, []),
        new(Block, SizeUse.Required, new(0.2f, 0.2f), new(20, 20), NoParams, []),
        new(Dispenser, SizeUse.None, NoSize, NoSize, NoParams, []),
        new(Marker, SizeUse.None, NoSize, NoSize,
            new Dictionary<string, IReadOnlyList<string>?> { ["kind"] = PieceKinds.All.Select(static k => k.ToString()).ToArray() },
            ["kind"]),
    ];

    public static IReadOnlyList<SceneryKind> All => Table;

    public static SceneryKind? Find(string name)
    {
        foreach (var k in Table)
            if (k.Name == name) return k;
        return null;
    }
}
