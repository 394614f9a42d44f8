/*
 * Turns the JSON text of a level into a LevelFile, or refuses it with one exception that lists the
 * problems found. Read parses the text and hands the root to a Walker, which goes down the fields
 * and adds problems to an error list the two share. The room is read before anything with a
 * position, because positions are checked against it. A room, object list or solution that comes
 * back null was refused, and the walk still goes on to its neighbours so that one pass finds more
 * problems. The level the walk builds counts only if the error list is still empty at the end.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Marvoke.Game;
using Marvoke.Platform;

namespace Marvoke.Content;

/// <summary>One thing wrong with a level file.</summary>
public sealed record LevelFileError(string File, string Field, string Reason)
{
    /// <summary>
    /// Replaces the record's own printed form, because LevelFileException builds its message by
    /// joining these texts, one per line, as in "3.json: room: is missing".
    /// </summary>
    public override string ToString() => $"{File}: {Field}: {Reason}";
}

/// <summary>A level file that cannot be played; lists everything found wrong with it.</summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(IReadOnlyList<LevelFileError> errors)
        : base(string.Join(Environment.NewLine, errors))
    {
        // Keeps the list it is given, not a copy, so the caller must not change it after throwing.
        Errors = errors;
    }

    public IReadOnlyList<LevelFileError> Errors { get; }
}

/// <summary>
/// Reads and checks a level file. Every field is checked (type, range, unknown names) and the level
/// as a whole must agree with the catalogue: one ball, as many bottles as its row says, and a
/// solution that uses no more pieces than the level gives. All problems are reported at once.
/// </summary>
public static class LevelFileReader
{
    /// <summary>
    /// MinRoomSize is the lower limit for both width and height; the upper limits differ, so a room
    /// may be 60 wide but only 30 high.
    /// </summary>
    public const float MaxRoomWidth = 60, MaxRoomHeight = 30, MinRoomSize = 4;
    public const int MaxTaps = 7;
    /// <summary>At most this many of one kind in a file's own inventory.</summary>
    public const int MaxPiecesOfAKind = 20;
    public const int MaxNameLength = 64;
    /// <summary>Far more than any room holds: a file from outside with more is refused before it is built.</summary>
    public const int MaxObjects = 400, MaxOtherSolutions = 8, MaxSteps = 64;
    /// <summary>A designer's note is a few sentences; a file from outside with pages of it is refused.</summary>
    public const int MaxNoteLength = 4000;

    /// <summary>
    /// The source is used to label errors and, when its file name is a plain number, to check the
    /// level number; nothing is opened from it. Throws LevelFileException for any problem, so a
    /// caller that gets a value has a level with no recorded error.
    /// </summary>
    public static LevelFile Read(string source, string json)
    {
        var errors = new List<LevelFileError>();
        LevelFile? level = null;
        try
        {
            // Comments in the file are skipped, while a trailing comma is still a JSON error. The
            // elements are readable only until the document is disposed, so the walk must copy out
            // texts and numbers and keep no JsonElement in the level.
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            level = new Walker(source, errors).Level(doc.RootElement);
        }
        catch (JsonException e)
        {
            // Parsing fails before the walk begins, so a file that is not JSON gets this one error
            // and no field messages.
            errors.Add(new LevelFileError(source, "(file)", "is not valid JSON: " + e.Message));
        }
        catch (InvalidOperationException e)
        {
            // A text with half of a surrogate pair ("\ud800") shows up only when it is read.
            errors.Add(new LevelFileError(source, "(file)", "holds a text that is not valid: " + e.Message));
        }
        // The error count decides, not the level: the walk can return a level although it recorded
        // errors, for instance one with two balls or a bad camera. When a broken text stopped the
        // walk, the errors found before it are still listed, but the fields after it were not
        // looked at.
        if (errors.Count > 0 || level is null) throw new LevelFileException(errors);
        return level with { Source = source };
    }

    /// <summary>The level number a file name promises ("12.json" → 12), or null.</summary>
    public static int? NumberFromFileName(string source)
    {
        // Backslashes become slashes first, so a Windows path is also cut correctly on systems
        // where a backslash is an ordinary character: "levels\12.json" gives "12".
        var name = Path.GetFileNameWithoutExtension(source.Replace('\\', '/').Split('/')[^1]);
        // NumberStyles.None takes digits only, with no sign or spaces. "012.json" gives 12, while
        // "level3.json", "-3.json" and a number too large for an int give null.
        return int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;
    }

    /// <summary>
    /// Shares the error list with Read. The reading methods do not throw for a wrong field; they
    /// record it and return null or a default.
    /// </summary>
    private sealed class Walker(string source, List<LevelFileError> errors) : JsonFieldReader
    {
        /// <summary>
        /// Only records the problem and returns, so after calling it a method must itself stop,
        /// skip the item or leave the value unset.
        /// </summary>
        protected override void Fail(string field, string reason) => errors.Add(new LevelFileError(source, field, reason));

        /// <summary>
        /// Reads the parts first and then checks them against each other. Null means a part the
        /// level cannot do without was refused, and a level that does come back is still subject to
        /// the error count in Read.
        /// </summary>
        public LevelFile? Level(JsonElement root)
        {
            // Without an object there are no fields to look up, so this is the one problem that
            // ends the walk at once.
            if (root.ValueKind != JsonValueKind.Object)
            {
                Fail("(file)", "must be a JSON object");
                return null;
            }
            Only(root, "", "level", "note", "room", "camera", "spawner", "objects", "solution", "lessons", "otherSolutions", "chainSteps", "longChain", "inventory");
            string? noteText = null;
            if (root.TryGetProperty("note", out var note))
            {
                // The length is counted in UTF-16 units, so a character outside the basic plane
                // counts as two. A refused note stays null, and its recorded error is what rejects
                // the file.
                if (note.ValueKind != JsonValueKind.String) Fail("note", "must be a text");
                else if (note.GetString()!.Length > MaxNoteLength) Fail("note", $"is longer than {MaxNoteLength} characters");
                else noteText = note.GetString();
            }

            int? number = Int(root, "", "level", required: true, min: 0, max: LevelInventory.LastLevel);
            // Compared only when the file name is a number: "12.json" holding level 11 is refused,
            // but "my-level.json" may hold any level number in range.
            if (number is int n && NumberFromFileName(source) is int expected && expected != n)
                Fail("level", $"is {n}, but the file is named for level {expected}");

            var room = Room(root);
            CameraView? camera = null;
            if (root.TryGetProperty("camera", out var cam))
            {
                // The camera is optional and null means the default framing. A wrong camera is
                // null too, and only the recorded error tells the two apart.
                if (cam.ValueKind != JsonValueKind.Object) Fail("camera", "must be an object");
                else
                {
                    Only(cam, "camera", "x", "y", "distance");
                    var x = Num(cam, "camera", "x", required: true);
                    var y = Num(cam, "camera", "y", required: true);
                    var d = Num(cam, "camera", "distance", required: true, min: 4, max: 100);
                    if (x is float cx && y is float cy && d is float cd) camera = new CameraView(cx, cy, cd);
                }
            }

            // Spawner, objects and solutions all take the room for their bounds, so they must stay
            // below the call to Room.
            var spawner = Point(root, "", "spawner", room);
            var objects = Objects(root, room);
            var solution = Solution(root, room);
            var others = OtherSolutions(root, room);
            var lessons = Lessons(root);
            int? chainSteps = Int(root, "", "chainSteps", required: false, min: 1, max: 20);
            var inventory = Inventory(root, out bool inventoryRead);
            bool longChain = Bool(root, "", "longChain", otherwise: false);

            // Runs only when the whole object list was read. One refused object makes the list
            // null, and counting the rest could report a missing ball that is really just
            // misspelt.
            if (number is int level && objects is not null)
            {
                int balls = objects.Count(o => o.Template == SceneryKinds.Ball);
                if (balls == 0) Fail("objects", $"has no ball (template \"{SceneryKinds.Ball}\")");
                else if (balls > 1) Fail("objects", $"has {balls} balls; a level has one");

                int bottles = objects.Count(o => o.Template == SceneryKinds.Bottle);
                int wanted = LevelInventory.Bottles(level);
                // With its own inventory the file sets its own target, so any number of bottles
                // from one up will do. Without one the number must equal the catalogue's: if the
                // row says 2, placing 3 fails. When the inventory is there but wrong, neither rule
                // is applied.
                if (inventory is not null && bottles == 0) Fail("objects", "has no bottle; a level has at least one");
                else if (inventory is null && inventoryRead && bottles != wanted)
                    Fail("objects", $"has {Count(bottles, "bottle")}, but the catalogue gives level {level} {Count(wanted, "bottle")}");
            }
            if (number is int lv && solution is not null)
            {
                if (solution.Count == 0) Fail("solution", "is empty; every level needs a reference solution");
                Affordable(lv, inventory, "solution", solution);
                if (others is not null)
                    for (int i = 0; i < others.Count; i++) Affordable(lv, inventory, $"otherSolutions[{i}]", others[i]);
            }

            // Camera, chainSteps and note are missing from this test because null is a proper
            // value for them. An inventory may be null as well, which is why inventoryRead is
            // tested in its place.
            if (number is null || room is null || spawner is null || objects is null || solution is null || others is null || lessons is null || !inventoryRead) return null;
            return new LevelFile(number.Value, room, camera, spawner.Value, objects, solution)
            {
                Lessons = lessons,
                OtherSolutions = others,
                ChainSteps = chainSteps,
                LongChain = longChain,
                Note = noteText,
                Inventory = inventory,
            };
        }

        /// <summary>
        /// Compares each kind's use in one solution with what the level gives. Each solution is
        /// measured alone against the full inventory, so two routes may both use the same piece.
        /// </summary>
        private void Affordable(int level, IReadOnlyDictionary<PieceKind, int>? own, string field, IReadOnlyList<SolutionStep> steps)
        {
            // The main solution's emptiness is reported by the caller in its own words; this
            // covers the other solutions.
            if (field != "solution" && steps.Count == 0) Fail(field, "is empty");
            foreach (var kind in PieceKinds.All)
            {
                int used = steps.Count(s => s.Kind == kind);
                // A kind missing from the file's own inventory counts as 0, so a single step with
                // it is one too many.
                int given = own is null ? LevelInventory.Count(level, kind) : own.GetValueOrDefault(kind);
                if (used > given) Fail(field, own is null ? $"places {used} {kind}, but level {level} gives {given}" : $"places {used} {kind}, but the inventory gives {given}");
            }
        }

        /// <summary>The file's own inventory: piece kind names with counts; null when it has none
        /// (<paramref name="read"/> false when it is there but wrong).</summary>
        private Dictionary<PieceKind, int>? Inventory(JsonElement root, out bool read)
        {
            read = true;
            if (!root.TryGetProperty("inventory", out var inv)) return null;
            if (inv.ValueKind != JsonValueKind.Object)
            {
                Fail("inventory", "must be an object of piece kinds and counts");
                read = false;
                return null;
            }
            // Comparing the count with this one afterwards shows whether anything below failed,
            // including failures recorded inside the helpers. Instance, Lessons and Steps use the
            // same method.
            int before = errors.Count;
            var counts = new Dictionary<PieceKind, int>();
            foreach (var prop in inv.EnumerateObject())
            {
                if (!TryKind(prop.Name, out var kind))
                {
                    Fail("inventory." + prop.Name, $"is not a piece kind (known: {string.Join(", ", PieceKinds.All)})");
                    continue;
                }
                // Zero counts are checked but not stored, since a missing kind already reads as 0.
                // An empty object therefore gives an empty inventory, which means no pieces and
                // does not fall back to the catalogue.
                if (Int(inv, "inventory", prop.Name, required: true, min: 0, max: MaxPiecesOfAKind) is int n && n > 0) counts[kind] = n;
            }
            read = errors.Count == before;
            return read ? counts : null;
        }

        /// <summary>Each lesson is a piece kind, a scenery template or a turn.</summary>
        private List<string>? Lessons(JsonElement root)
        {
            var list = new List<string>();
            // No lessons is a valid empty list; null is kept for a list that was refused, as Level
            // relies on.
            if (!root.TryGetProperty("lessons", out var arr)) return list;
            if (arr.ValueKind != JsonValueKind.Array)
            {
                Fail("lessons", "must be an array of names");
                return null;
            }
            int before = errors.Count;
            int i = 0;
            foreach (var l in arr.EnumerateArray())
            {
                var at = $"lessons[{i++}]";
                var name = l.ValueKind == JsonValueKind.String ? l.GetString() : null;
                // The tests run in this order so that a name gets one message at most. The list
                // holds only accepted names, so an unknown name written twice is reported as
                // unknown both times, not as a duplicate.
                if (name is null) Fail(at, "must be a text");
                else if (name != LevelFile.RotationLesson && !TryKind(name, out _) && SceneryFactory.Find(name) is null)
                    Fail(at, $"\"{name}\" is not a piece kind, a scenery template or \"{LevelFile.RotationLesson}\"");
                else if (list.Contains(name)) Fail(at, $"\"{name}\" is named twice");
                else list.Add(name);
            }
            return errors.Count > before ? null : list;
        }

        private List<IReadOnlyList<SolutionStep>>? OtherSolutions(JsonElement root, RoomLayout? room)
        {
            var list = new List<IReadOnlyList<SolutionStep>>();
            if (!root.TryGetProperty("otherSolutions", out var arr)) return list;
            if (arr.ValueKind != JsonValueKind.Array)
            {
                Fail("otherSolutions", "must be an array of solutions");
                return null;
            }
            // Tested before the loop, so a file with far too many solutions gets one message
            // instead of having them all read.
            if (arr.GetArrayLength() > MaxOtherSolutions)
            {
                Fail("otherSolutions", $"holds {arr.GetArrayLength()} solutions; a level keeps at most {MaxOtherSolutions}");
                return null;
            }
            // Remembers a refused solution without leaving the loop, so the later ones are still
            // checked and reported.
            bool ok = true;
            int i = 0;
            foreach (var s in arr.EnumerateArray())
            {
                var steps = Steps(s, $"otherSolutions[{i++}]", room);
                if (steps is null) ok = false;
                else list.Add(steps);
            }
            return ok ? list : null;
        }

        /// <summary>
        /// Gives "1 bottle", but "0 bottles" and "3 bottles".
        /// </summary>
        private static string Count(int n, string what) => n == 1 ? $"1 {what}" : $"{n} {what}s";

        private RoomLayout? Room(JsonElement root)
        {
            if (!root.TryGetProperty("room", out var r))
            {
                Fail("room", "is missing");
                return null;
            }
            if (r.ValueKind != JsonValueKind.Object)
            {
                Fail("room", "must be an object");
                return null;
            }
            Only(r, "room", "width", "height", "floor", "bottom");
            var w = Num(r, "room", "width", required: true, min: MinRoomSize, max: MaxRoomWidth);
            var h = Num(r, "room", "height", required: true, min: MinRoomSize, max: MaxRoomHeight);
            bool floor = Bool(r, "room", "floor", otherwise: true);
            float bottom = Num(r, "room", "bottom", required: false, min: -3, max: 0) ?? 0;
            // Only width and height decide whether there is a room. A wrong floor or bottom takes
            // its default and is recorded, and the room is still returned so that positions can be
            // checked against it.
            return w is float width && h is float height ? new RoomLayout(width, height, floor, bottom) : null;
        }

        private List<SceneryItem>? Objects(JsonElement root, RoomLayout? room)
        {
            if (!Array(root, "objects", out var arr)) return null;
            if (arr.GetArrayLength() > MaxObjects)
            {
                Fail("objects", $"holds {arr.GetArrayLength()} objects; a level holds at most {MaxObjects}");
                return null;
            }
            var list = new List<SceneryItem>();
            bool ok = true;
            int i = 0;
            foreach (var o in arr.EnumerateArray())
            {
                var at = $"objects[{i++}]";
                var placed = Instance(o, at, room);
                if (placed is null) ok = false;
                else list.Add(placed);
            }
            return ok ? list : null;
        }

        /// <summary>
        /// Reads one scenery object. If the template is unknown, kind stays null and the checks
        /// that depend on it are skipped, while name, tag, position and angle are still checked.
        /// </summary>
        private SceneryItem? Instance(JsonElement o, string at, RoomLayout? room)
        {
            if (o.ValueKind != JsonValueKind.Object)
            {
                Fail(at, "must be an object");
                return null;
            }
            Only(o, at, "template", "name", "tag", "x", "y", "angle", "size", "params");
            int before = errors.Count;
            var template = Text(o, at, "template", required: true);
            SceneryKind? kind = null;
            if (template is not null)
            {
                kind = SceneryFactory.Find(template);
                if (kind is null)
                    Fail(at + ".template", $"\"{template}\" is not a scenery template (known: {string.Join(", ", SceneryKinds.All.Concat(LabScenery.Kinds).Select(k => k.Name))})");
            }
            var name = Text(o, at, "name", required: false);
            // An absent name is null and allowed; only one that is present and empty is refused.
            // The tag follows the same rule.
            if (name is { Length: 0 }) Fail(at + ".name", "must not be empty");
            var tag = Text(o, at, "tag", required: false);
            if (tag is { Length: 0 }) Fail(at + ".tag", "must not be empty");
            var pos = XY(o, at, room);
            var angle = Num(o, at, "angle", required: false, min: -360, max: 360) ?? 0;

            Vector2? size = null;
            if (o.TryGetProperty("size", out var s))
            {
                // A size is refused for kinds that do not use one, demanded for kinds that require
                // one, and otherwise optional. With an unknown kind only its shape is checked.
                if (kind is { Size: SizeUse.None }) Fail(at + ".size", $"is not used by \"{kind.Name}\"");
                else size = Size(s, at + ".size", kind);
            }
            else if (kind is { Size: SizeUse.Required }) Fail(at + ".size", $"is missing; \"{kind.Name}\" needs a width and a height");

            var pars = Params(o, at, kind);
            if (errors.Count > before || template is null || pos is null) return null;
            return new SceneryItem(template, pos.Value, angle, size, name, tag, pars);
        }

        private Vector2? Size(JsonElement s, string at, SceneryKind? kind)
        {
            if (s.ValueKind != JsonValueKind.Array || s.GetArrayLength() != 2)
            {
                Fail(at, "must be [width, height]");
                return null;
            }
            if (!IsFloat(s[0], out float w) || !IsFloat(s[1], out float h))
            {
                Fail(at, "must be [width, height] with two numbers");
                return null;
            }
            var v = new Vector2(w, h);
            // Width and height are compared separately and both limits are allowed values, so a
            // size exactly at MinSize or MaxSize passes.
            if (kind is not null && (v.X < kind.MinSize.X || v.Y < kind.MinSize.Y || v.X > kind.MaxSize.X || v.Y > kind.MaxSize.Y))
            {
                Fail(at, $"[{Show(v.X)}, {Show(v.Y)}] is outside [{Show(kind.MinSize.X)}, {Show(kind.MinSize.Y)}] to [{Show(kind.MaxSize.X)}, {Show(kind.MaxSize.Y)}] for \"{kind.Name}\"");
                return null;
            }
            return v;
        }

        private Dictionary<string, TemplateParam>? Params(JsonElement o, string at, SceneryKind? kind)
        {
            // Stays empty when the object has no params, so null comes back only if params is not
            // an object. Names are matched with their case.
            var result = new Dictionary<string, TemplateParam>(StringComparer.Ordinal);
            if (o.TryGetProperty("params", out var p))
            {
                if (p.ValueKind != JsonValueKind.Object)
                {
                    Fail(at + ".params", "must be an object");
                    return null;
                }
                foreach (var prop in p.EnumerateObject())
                {
                    var field = $"{at}.params.{prop.Name}";
                    // With no known kind there is nothing to compare the names with, and the
                    // template has already been reported.
                    if (kind is null) continue;
                    if (!kind.Params.TryGetValue(prop.Name, out var allowed))
                    {
                        Fail(field, kind.Params.Count == 0
                            ? $"is not a parameter of \"{kind.Name}\", which takes none"
                            : $"is not a parameter of \"{kind.Name}\" (it takes {string.Join(", ", kind.Params.Keys)})");
                        continue;
                    }
                    // The kind's table tells what a parameter takes: null means a number, an empty
                    // list means an object's name, and a filled list means one of its words.
                    if (allowed is null)
                    {
                        if (!IsFloat(prop.Value, out float number)) Fail(field, "must be a number");
                        else result[prop.Name] = TemplateParam.Of(number);
                    }
                    else if (allowed.Count == 0)
                    {
                        // An empty list takes any object name, such as the one a timer switches.
                        var text = prop.Value.ValueKind == JsonValueKind.String ? prop.Value.GetString() : null;
                        // A name of spaces alone is refused like an empty one. 64 characters pass
                        // and 65 do not.
                        if (string.IsNullOrWhiteSpace(text) || text.Length > MaxNameLength)
                            Fail(field, $"must be an object name of 1 to {MaxNameLength} characters");
                        else result[prop.Name] = TemplateParam.Of(text);
                    }
                    else
                    {
                        var text = prop.Value.ValueKind == JsonValueKind.String ? prop.Value.GetString() : null;
                        if (text is null || !allowed.Contains(text))
                            Fail(field, $"must be one of {string.Join(", ", allowed.Select(a => $"\"{a}\""))}");
                        else result[prop.Name] = TemplateParam.Of(text);
                    }
                }
            }
            // A required parameter that is present but wrong was reported above, so it is not
            // called missing as well. When params is absent, p is a default element of kind
            // Undefined; testing for Object first matters, because TryGetProperty throws on
            // anything else.
            if (kind is not null)
                foreach (var req in kind.RequiredParams)
                    if (!result.ContainsKey(req) && !(p.ValueKind == JsonValueKind.Object && p.TryGetProperty(req, out _)))
                        Fail($"{at}.params.{req}", $"is missing; \"{kind.Name}\" needs it");
            return result;
        }

        private List<SolutionStep>? Solution(JsonElement root, RoomLayout? room)
            => Array(root, "solution", out var arr) ? Steps(arr, "solution", room) : null;

        /// <summary>
        /// Serves the main solution and the others alike. The field is the path so far, so a bad
        /// kind in the first step of the second other solution is reported at
        /// "otherSolutions[1][0].kind".
        /// </summary>
        private List<SolutionStep>? Steps(JsonElement arr, string field, RoomLayout? room)
        {
            if (arr.ValueKind != JsonValueKind.Array)
            {
                Fail(field, "must be an array of steps");
                return null;
            }
            if (arr.GetArrayLength() > MaxSteps)
            {
                Fail(field, $"holds {arr.GetArrayLength()} steps; a solution has at most {MaxSteps}");
                return null;
            }
            var list = new List<SolutionStep>();
            bool ok = true;
            int i = 0;
            foreach (var s in arr.EnumerateArray())
            {
                var at = $"{field}[{i++}]";
                if (s.ValueKind != JsonValueKind.Object)
                {
                    Fail(at, "must be an object");
                    ok = false;
                    continue;
                }
                Only(s, at, "kind", "x", "y", "taps");
                int before = errors.Count;
                var kindText = Text(s, at, "kind", required: true);
                PieceKind kind = default;
                if (kindText is not null && !TryKind(kindText, out kind))
                    Fail(at + ".kind", $"\"{kindText}\" is not a piece kind (known: {string.Join(", ", PieceKinds.All)})");
                var pos = XY(s, at, room);
                var taps = Int(s, at, "taps", required: false, min: 0, max: MaxTaps) ?? 0;
                // An unknown name leaves kind at its default value, and this test keeps such a
                // step out of the list. The loop goes on so that later steps are checked too.
                if (errors.Count > before || pos is null) { ok = false; continue; }
                list.Add(new SolutionStep(kind, pos.Value, taps));
            }
            return ok ? list : null;
        }

        private static bool TryKind(string text, out PieceKind kind)
        {
            // Compares with the exact text of each kind, case included, so the names accepted are
            // the ones the "known" messages print.
            foreach (var k in PieceKinds.All)
                if (k.ToString() == text) { kind = k; return true; }
            kind = default;
            return false;
        }

        private Vector2? Point(JsonElement parent, string at, string name, RoomLayout? room)
        {
            var field = Join(at, name);
            if (!parent.TryGetProperty(name, out var p))
            {
                Fail(field, "is missing");
                return null;
            }
            if (p.ValueKind != JsonValueKind.Object)
            {
                Fail(field, "must be an object with x and y");
                return null;
            }
            Only(p, field, "x", "y");
            return XY(p, field, room);
        }

        /// <summary>x and y of an object, which must lie inside the room (the floor slab included).</summary>
        private Vector2? XY(JsonElement o, string at, RoomLayout? room)
        {
            // Both are read before either is tested, so an object lacking x and y is told about
            // both.
            var x = Num(o, at, "x", required: true);
            var y = Num(o, at, "y", required: true);
            if (x is not float px || y is not float py) return null;
            // Without a usable room there are no bounds, and the room's own error already rejects
            // the file.
            if (room is not null)
            {
                float half = room.Width / 2;
                // The room is centred on x = 0: a width of 20 allows −10 to 10, both ends
                // included. The lower limit for y is −3 whatever the room's Bottom is.
                if (px < -half || px > half) Fail(Join(at, "x"), $"{Show(px)} is outside the room (−{Show(half)} to {Show(half)})");
                if (py < -3 || py > room.Height) Fail(Join(at, "y"), $"{Show(py)} is outside the room (−3 to {Show(room.Height)})");
            }
            // A point outside the room is still returned; the recorded error is what makes the
            // callers, or Read in the end, refuse it.
            return new Vector2(px, py);
        }
    }
}
