/*
 * Checks how the JSON text of a level becomes a level object and how a bad text is refused. The
 * tests start from one small valid text: Edit parses a fresh tree from it, applies a change and
 * returns the new text, so cases cannot affect each other. Spoilt holds the broken variants by
 * name, and the large theory pairs each name with the field path and the reason the reader must
 * report. The other tests cover the values of good files, the optional fields and the shipped
 * levels.
 */
using System.Text.Json.Nodes;
using Marvoke.Content;

namespace Marvoke.Tests.Game.Content;

/// <summary>
/// xUnit runs the tests of one collection one after another, never side by side.
/// </summary>
[Collection(nameof(LevelFileReaderTests))]
public sealed class LevelFileReaderTests
{
    /// <summary>A small valid level 0: one ball, one bottle, a shelf, a slope to place.</summary>
    private const string Valid = """
        {
          "level": 0,
          "room": { "width": 16, "height": 8 },
          "spawner": { "x": 0, "y": 4 },
          "objects": [
            { "template": "BOLA", "x": -4, "y": 6 },
            { "template": "Botella", "x": 5, "y": 0 },
            { "template": "Estante", "x": 3, "y": 2, "size": [4, 0.3] }
          ],
          "solution": [ { "kind": "CuboSEG", "x": -4, "y": 0.4 } ]
        }
        """;

    /// <summary>
    /// Parses anew on each call, because the tree can be changed in place and a shared one would
    /// carry one case's damage into the next.
    /// </summary>
    private static JsonObject Doc() => JsonNode.Parse(Valid)!.AsObject();
    /// <summary>
    /// The index follows the order in Valid: 0 is the ball, 1 the bottle, 2 the shelf. The spoilt
    /// cases and the expected paths such as objects[2].size depend on that order, so new objects
    /// belong at the end.
    /// </summary>
    private static JsonObject Obj(JsonObject d, int i) => d["objects"]![i]!.AsObject();

    /// <summary>Each case spoils one thing of the valid level.</summary>
    private static readonly Dictionary<string, Func<string>> Spoilt = new()
    {
        ["not json"] = () => "{ \"level\": 0, ",
        ["an array"] = () => "[]",
        ["no level"] = () => Edit(d => d.Remove("level")),
        ["level as text"] = () => Edit(d => d["level"] = "zero"),
        ["level 61"] = () => Edit(d => d["level"] = 61),
        ["level of another file"] = () => Edit(d => d["level"] = 1),
        ["unknown field"] = () => Edit(d => d["colour"] = "red"),
        ["tiny room"] = () => Edit(d => d["room"]!["width"] = 2),
        ["room wider than any number"] = () => Edit(d => d["room"]!["width"] = JsonNode.Parse("1e400")),
        ["shelf wider than any number"] = () => Edit(d => Obj(d, 2)["size"] = JsonNode.Parse("[1e400, 0.3]")),
        ["no spawner"] = () => Edit(d => d.Remove("spawner")),
        ["spawner outside"] = () => Edit(d => d["spawner"]!["x"] = 9),
        ["unknown template"] = () => Edit(d => Obj(d, 2)["template"] = "Nave"),
        ["object outside"] = () => Edit(d => Obj(d, 1)["y"] = 12),
        ["size on the ball"] = () => Edit(d => Obj(d, 0)["size"] = new JsonArray(1, 1)),
        ["shelf without size"] = () => Edit(d => Obj(d, 2).Remove("size")),
        ["shelf too thick"] = () => Edit(d => Obj(d, 2)["size"] = new JsonArray(4, 5)),
        ["size of one number"] = () => Edit(d => Obj(d, 2)["size"] = new JsonArray(4)),
        ["unknown parameter"] = () => Edit(d => Obj(d, 1)["params"] = new JsonObject { ["glow"] = 1 }),
        ["bad bottle colour"] = () => Edit(d => Obj(d, 1)["params"] = new JsonObject { ["colour"] = "red" }),
        ["marker without kind"] = () => Edit(d => d["objects"]!.AsArray().Add(new JsonObject { ["template"] = "Marca", ["x"] = 0, ["y"] = 1 })),
        ["empty name"] = () => Edit(d => Obj(d, 2)["name"] = ""),
        ["two bottles"] = () => Edit(d => d["objects"]!.AsArray().Add(new JsonObject { ["template"] = "Botella", ["x"] = 6, ["y"] = 0 })),
        ["no bottle"] = () => Edit(d => d["objects"]!.AsArray().RemoveAt(1)),
        ["no ball"] = () => Edit(d => d["objects"]!.AsArray().RemoveAt(0)),
        ["two balls"] = () => Edit(d => d["objects"]!.AsArray().Add(new JsonObject { ["template"] = "BOLA", ["x"] = 0, ["y"] = 6 })),
        ["unknown piece kind"] = () => Edit(d => d["solution"]![0]!["kind"] = "Cubo9"),
        ["more pieces than given"] = () => Edit(d => d["solution"]!.AsArray().Add(new JsonObject { ["kind"] = "CuboSEG", ["x"] = 1, ["y"] = 1 })),
        ["a piece the level lacks"] = () => Edit(d => d["solution"]![0]!["kind"] = "Globo"),
        ["empty solution"] = () => Edit(d => d["solution"] = new JsonArray()),
        ["negative taps"] = () => Edit(d => d["solution"]![0]!["taps"] = -1),
        ["solution as object"] = () => Edit(d => d["solution"] = new JsonObject()),
        ["lessons as text"] = () => Edit(d => d["lessons"] = "CuboSEG"),
        ["unknown lesson"] = () => Edit(d => d["lessons"] = new JsonArray("CuboSEG", "juggling")),
        ["lesson twice"] = () => Edit(d => d["lessons"] = new JsonArray("Domino", "Domino")),
        ["other solution too greedy"] = () => Edit(d => d["otherSolutions"] = new JsonArray(new JsonArray(
            new JsonObject { ["kind"] = "CuboSEG", ["x"] = 1, ["y"] = 1 }, new JsonObject { ["kind"] = "CuboSEG", ["x"] = 2, ["y"] = 1 }))),
        ["other solution empty"] = () => Edit(d => d["otherSolutions"] = new JsonArray(new JsonArray())),
        ["other step outside"] = () => Edit(d => d["otherSolutions"] = new JsonArray(new JsonArray(new JsonObject { ["kind"] = "CuboSEG", ["x"] = 20, ["y"] = 1 }))),
        ["no chain"] = () => Edit(d => d["chainSteps"] = 0),
        ["long chain as text"] = () => Edit(d => d["longChain"] = "yes"),
        ["floor as number"] = () => Edit(d => d["room"]!["floor"] = 1),
        ["timer target as number"] = () => Edit(d => d["objects"]!.AsArray().Add(Timer(7))),
        ["timer target too long"] = () => Edit(d => d["objects"]!.AsArray().Add(Timer(new string('x', 65)))),
        ["timer without target"] = () => Edit(d => d["objects"]!.AsArray().Add(new JsonObject { ["template"] = "Temporizador", ["x"] = 0, ["y"] = 5 })),
        ["inventory as list"] = () => Edit(d => d["inventory"] = new JsonArray(1)),
        ["inventory of an unknown kind"] = () => Edit(d => d["inventory"] = new JsonObject { ["Cubo9"] = 1 }),
        ["inventory count too big"] = () => Edit(d => d["inventory"] = new JsonObject { ["CuboSEG"] = 99 }),
        ["inventory count negative"] = () => Edit(d => d["inventory"] = new JsonObject { ["CuboSEG"] = -1 }),
        ["solution beyond the own inventory"] = () => Edit(d => d["inventory"] = new JsonObject { ["Cubo1"] = 2 }),
        ["own inventory and no bottle"] = () => Edit(d =>
        {
            // An own inventory takes the place of the catalogue's figures, so the missing bottle
            // must be reported by the rule that a level has at least one, not by a catalogue
            // count. One CuboSEG is just what the solution uses, so the solution stays valid.
            d["inventory"] = new JsonObject { ["CuboSEG"] = 1 };
            // Index 1 is the only bottle in Valid.
            d["objects"]!.AsArray().RemoveAt(1);
        }),
        // Found by the fuzzed files: a text with half of a surrogate pair.
        ["lone surrogate"] = () => Edit(d => Obj(d, 2)["name"] = "@").Replace("\"@\"", "\"\\ud800\"", StringComparison.Ordinal),
    };

    /// <summary>
    /// Makes a timer at a spot inside the room, so that only its target can be wrong. Callers add
    /// it after the three objects of Valid, which is why its errors appear under objects[3]. The
    /// target is a JsonNode so that a number, a text of 65 characters or a good name can be passed
    /// alike.
    /// </summary>
    private static JsonObject Timer(JsonNode target)
        => new() { ["template"] = "Temporizador", ["x"] = 0, ["y"] = 5, ["params"] = new JsonObject { ["target"] = target } };

    /// <summary>
    /// Returns text and not the changed tree, so the reader's own parsing is tested too. A field
    /// set to 61 this way reaches the reader just as it would from a file.
    /// </summary>
    private static string Edit(Action<JsonObject> change)
    {
        var d = Doc();
        change(d);
        // The lone surrogate case works on this finished text: it swaps the placeholder name for a
        // raw escape, so the broken character is first met by the reader and not by the
        // serializer.
        return d.ToJsonString();
    }

    /// <summary>
    /// A row gives a key of Spoilt, the path of the field to blame and a part of the reason; a new
    /// case needs an entry in both places. X counts from the middle of the room, so in the room 16
    /// wide -4 is inside and 9 is outside, while a Y of 12 is above the height of 8. The number
    /// 1e400 is too large for a double and arrives as Infinity, so the range check has to reject
    /// it.
    /// </summary>
    [Theory]
    [InlineData("not json", "(file)", "is not valid JSON")]
    [InlineData("an array", "(file)", "must be a JSON object")]
    [InlineData("no level", "level", "is missing")]
    [InlineData("level as text", "level", "must be a whole number")]
    [InlineData("level 61", "level", "61 is outside 0 to 60")]
    [InlineData("level of another file", "level", "is 1, but the file is named for level 0")]
    [InlineData("unknown field", "colour", "is not a known field")]
    [InlineData("tiny room", "room.width", "2 is outside 4 to 60")]
    [InlineData("room wider than any number", "room.width", "Infinity is outside 4 to 60")]
    [InlineData("shelf wider than any number", "objects[2].size", "[Infinity, 0.3] is outside")]
    [InlineData("no spawner", "spawner", "is missing")]
    [InlineData("spawner outside", "spawner.x", "9 is outside the room")]
    [InlineData("unknown template", "objects[2].template", "\"Nave\" is not a scenery template")]
    [InlineData("object outside", "objects[1].y", "12 is outside the room")]
    [InlineData("size on the ball", "objects[0].size", "is not used by \"BOLA\"")]
    [InlineData("shelf without size", "objects[2].size", "is missing; \"Estante\" needs a width and a height")]
    [InlineData("shelf too thick", "objects[2].size", "[4, 5] is outside")]
    [InlineData("size of one number", "objects[2].size", "must be [width, height]")]
    [InlineData("unknown parameter", "objects[1].params.glow", "is not a parameter of \"Botella\"")]
    [InlineData("bad bottle colour", "objects[1].params.colour", "must be one of \"green\", \"blue\", \"amber\"")]
    [InlineData("marker without kind", "objects[3].params.kind", "is missing; \"Marca\" needs it")]
    [InlineData("empty name", "objects[2].name", "must not be empty")]
    [InlineData("two bottles", "objects", "has 2 bottles, but the catalogue gives level 0 1 bottle")]
    [InlineData("no bottle", "objects", "has 0 bottles, but the catalogue gives level 0 1 bottle")]
    [InlineData("no ball", "objects", "has no ball")]
    [InlineData("two balls", "objects", "has 2 balls")]
    [InlineData("unknown piece kind", "solution[0].kind", "\"Cubo9\" is not a piece kind")]
    [InlineData("more pieces than given", "solution", "places 2 CuboSEG, but level 0 gives 1")]
    [InlineData("a piece the level lacks", "solution", "places 1 Globo, but level 0 gives 0")]
    [InlineData("empty solution", "solution", "is empty")]
    [InlineData("negative taps", "solution[0].taps", "-1 is outside 0 to 7")]
    [InlineData("solution as object", "solution", "must be an array")]
    [InlineData("lessons as text", "lessons", "must be an array of names")]
    [InlineData("unknown lesson", "lessons[1]", "\"juggling\" is not a piece kind, a scenery template or \"rotation\"")]
    [InlineData("lesson twice", "lessons[1]", "\"Domino\" is named twice")]
    [InlineData("other solution too greedy", "otherSolutions[0]", "places 2 CuboSEG, but level 0 gives 1")]
    [InlineData("other solution empty", "otherSolutions[0]", "is empty")]
    [InlineData("other step outside", "otherSolutions[0][0].x", "20 is outside the room")]
    [InlineData("no chain", "chainSteps", "0 is outside 1 to 20")]
    [InlineData("long chain as text", "longChain", "must be true or false")]
    [InlineData("floor as number", "room.floor", "must be true or false")]
    [InlineData("inventory as list", "inventory", "must be an object of piece kinds and counts")]
    [InlineData("inventory of an unknown kind", "inventory.Cubo9", "is not a piece kind")]
    [InlineData("inventory count too big", "inventory.CuboSEG", "99 is outside 0 to 20")]
    [InlineData("inventory count negative", "inventory.CuboSEG", "-1 is outside 0 to 20")]
    [InlineData("solution beyond the own inventory", "solution", "places 1 CuboSEG, but the inventory gives 0")]
    [InlineData("own inventory and no bottle", "objects", "has no bottle; a level has at least one")]
    [InlineData("timer target as number", "objects[3].params.target", "must be an object name of 1 to 64 characters")]
    [InlineData("timer target too long", "objects[3].params.target", "must be an object name of 1 to 64 characters")]
    [InlineData("timer without target", "objects[3].params.target", "is missing; \"Temporizador\" needs it")]
    [InlineData("lone surrogate", "(file)", "holds a text that is not valid")]
    public void A_spoilt_level_file_is_rejected_naming_the_file_the_field_and_the_reason(string spoil, string field, string reason)
    {
        // The number in the file name matters: the reader compares it with the level field, which
        // is how the case with level 1 fails. The spoilt text is built only here, when its
        // function is called.
        var e = Assert.Throws<LevelFileException>(() => LevelFileReader.Read("content/levels/0.json", Spoilt[spoil]()));
        // The named field must have exactly one error. Errors on other fields are allowed, since
        // one spoilt value may lead to more than one complaint.
        var error = Assert.Single(e.Errors, x => x.Field == field);
        Assert.Equal("content/levels/0.json", error.File);
        // Only a part of the reason is compared, so the wording around it may change without
        // breaking the row.
        Assert.Contains(reason, error.Reason, StringComparison.Ordinal);
        // The exception's message must carry file and field as well, because that is what is seen
        // when only the message is printed.
        Assert.Contains($"content/levels/0.json: {field}: ", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The reader has to gather its errors and throw once at the end; stopping at the first would
    /// leave two of the three paths out.
    /// </summary>
    [Fact]
    public void Every_problem_of_a_file_is_reported_at_once()
    {
        var json = Edit(d =>
        {
            // This is the value Valid already has, so the level number adds no error to the list.
            d["level"] = 0;
            // The three faults differ in kind and place: a text where a number belongs, an unknown
            // template and an unknown piece kind.
            Obj(d, 1)["x"] = "far";
            Obj(d, 2)["template"] = "Nave";
            d["solution"]![0]!["kind"] = "Cubo9";
        });
        var e = Assert.Throws<LevelFileException>(() => LevelFileReader.Read("0.json", json));
        // Sorting makes the check independent of the order of reporting. The list must match
        // exactly, so follow-on errors are ruled out: the only bottle has a bad X, yet no
        // complaint about a missing bottle may join in.
        Assert.Equal(["objects[1].x", "objects[2].template", "solution[0].kind"], e.Errors.Select(x => x.Field).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_valid_level_reads_with_its_values()
    {
        var level = LevelFileReader.Read("content/levels/0.json", Valid);
        Assert.Equal(0, level.Level);
        // Valid says nothing about a floor, so the room must equal a layout made from width and
        // height alone.
        Assert.Equal(new RoomLayout(16, 8), level.Room);
        Assert.Equal(["BOLA", "Botella", "Estante"], level.Objects.Select(o => o.Template));
        Assert.Equal(new System.Numerics.Vector2(4, 0.3f), level.Objects[2].Size);
        var step = Assert.Single(level.Solution);
        // The step in Valid gives no taps, and they are read as 0.
        Assert.Equal(new SolutionStep(Marvoke.Game.PieceKind.CuboSEG, new(-4, 0.4f), 0), step);
        Assert.Equal("content/levels/0.json", level.Source);
        // The optional fields are absent from Valid. Lists then come back empty and not null, the
        // chain length is null, and the flag is false.
        Assert.Empty(level.Lessons);
        Assert.Empty(level.OtherSolutions);
        Assert.Null(level.ChainSteps);
        Assert.False(level.LongChain);
    }

    [Fact]
    public void The_verifier_fields_read_beside_the_solution()
    {
        // The fields are added to Valid together, so this also shows that they do not disturb one
        // another.
        var level = LevelFileReader.Read("content/levels/0.json", Edit(d =>
        {
            d["lessons"] = new JsonArray("CuboSEG", "Domino", "rotation");
            // The outer array holds solutions, the inner one the steps of a single solution. Level
            // 0 gives one CuboSEG and the main solution already uses it, yet this one is accepted:
            // the pieces are counted for each solution by itself.
            d["otherSolutions"] = new JsonArray(new JsonArray(new JsonObject { ["kind"] = "CuboSEG", ["x"] = 2, ["y"] = 1, ["taps"] = 1 }));
            d["chainSteps"] = 3;
            d["longChain"] = true;
        }));
        // The names must keep the order of the file.
        Assert.Equal(["CuboSEG", "Domino", "rotation"], level.Lessons);
        var other = Assert.Single(level.OtherSolutions);
        Assert.Equal([new SolutionStep(Marvoke.Game.PieceKind.CuboSEG, new(2, 1), 1)], other);
        // The main solution comes first, followed by the others.
        Assert.Equal([level.Solution, other], level.AllSolutions);
        Assert.Equal(3, level.ChainSteps);
        Assert.True(level.LongChain);
    }

    [Fact]
    public void A_file_may_give_its_own_inventory_and_then_breaks_the_bottles_it_places()
    {
        var level = LevelFileReader.Read("0.json", Edit(d =>
        {
            // A count of 0 is allowed in the file, and Globo is here to show what becomes of it.
            d["inventory"] = new JsonObject { ["CuboSEG"] = 1, ["Cubo1"] = 3, ["Globo"] = 0 };
            // A second bottle would be refused under the catalogue, which gives level 0 one; the
            // own inventory is what makes it valid.
            d["objects"]!.AsArray().Add(new JsonObject { ["template"] = "Botella", ["x"] = 6, ["y"] = 0 });
        }));
        // Globo with its 0 is left out of the stored inventory, so a kind that is missing and a
        // kind given as 0 look the same afterwards.
        Assert.Equal(new Dictionary<Marvoke.Game.PieceKind, int> { [Marvoke.Game.PieceKind.CuboSEG] = 1, [Marvoke.Game.PieceKind.Cubo1] = 3 }, level.Inventory);
        // Count answers 0 for a kind without an entry, and the number of bottles is taken from the
        // two placed objects.
        Assert.Equal((3, 0, 2), (level.Count(Marvoke.Game.PieceKind.Cubo1), level.Count(Marvoke.Game.PieceKind.Globo), level.Bottles));
        // Without one, the catalogue row of the level number holds.
        var plain = LevelFileReader.Read("0.json", Valid);
        // The inventory stays null and is not filled from the catalogue, so code that wants the
        // number of pieces has to ask Count, which covers both cases.
        Assert.Null(plain.Inventory);
        Assert.Equal((1, 1), (plain.Count(Marvoke.Game.PieceKind.CuboSEG), plain.Bottles));
    }

    [Fact]
    public void A_timer_names_the_object_it_switches()
    {
        // Valid has no object called Soplador and the file is still accepted: the reader checks
        // the length of the name, not whether the file holds such an object.
        var level = LevelFileReader.Read("content/levels/0.json", Edit(d => d["objects"]!.AsArray().Add(Timer("Soplador"))));
        // The timer is the fourth object, after the three of Valid, hence index 3.
        Assert.Equal("Soplador", level.Objects[3].ParamsOrEmpty["target"].Text);
    }

    /// <summary>
    /// The cases come from the library's own list of numbers, so a newly shipped level is tested
    /// without a change here.
    /// </summary>
    public static TheoryData<int> Shipped => [.. LevelLibrary.Numbers];

    [Theory]
    [MemberData(nameof(Shipped))]
    public void Every_shipped_level_file_reads_clean(int level)
    {
        // Load must get through without an exception, and the number inside the file must be the
        // one it was asked for.
        var file = LevelLibrary.Load(level);
        Assert.Equal(level, file.Level);
    }

    /// <summary>
    /// The first set is the one that must be contained in the second, so more levels may be shipped
    /// but these three may not go missing.
    /// </summary>
    [Fact]
    public void Levels_0_to_2_are_shipped()
        => Assert.Superset(new SortedSet<int> { 0, 1, 2 }, new SortedSet<int>(LevelLibrary.Numbers));
}
