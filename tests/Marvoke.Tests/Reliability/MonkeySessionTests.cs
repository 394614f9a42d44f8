/*
 * Plays the game at random from a seed and checks that it logs no exception and leaves sound
 * preferences. Session.Run starts the game, enters each registered scene in shuffled order and
 * calls Act, which picks an action and sends it as a JSON command through Do. Do counts the
 * command and adds it to the session's script, and the log is searched after each action. The test
 * reads the preference file only when Run has returned and the game is disposed, and writes the
 * script to disk only on failure.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Marvoke.Content;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Services;
using Marvoke.Platform.UI;
using Marvoke.Scripting;
using Marvoke.Tests.Platform.Services;

namespace Marvoke.Tests.Reliability;

/// <summary>
/// A careless player with a seed: the real game, headless, through every scene in a shuffled order
/// with random clicks on whatever buttons can be pressed, piece drags, taps on rotation handles, Play
/// and Stop, scene changes and odd names. The run must end with no exception in the log and a
/// preference file that reads back whole. Every command goes through the script commands, and the
/// session is kept as a script, so that a failure can be replayed from its seed or its script.
/// </summary>
public sealed class MonkeySessionTests
{
    public static TheoryData<int> Seeds => [.. Soak.Seeds(1, 2, 3)];

    /// <summary>
    /// Names that tend to break text code: empty, very long, control characters, a right-to-left
    /// override, stacked accents, and a lone half of a surrogate pair that is not valid Unicode.
    /// </summary>
    private static readonly string[] Names =
    [
        "Ana", "", "Жуковский Ёж", "🎯🎯🎯🎯🎯🎯🎯🎯🎯🎯🎯🎯🎯🎯", "a\0b\u0007c", "\u202Eevil", new string('x', 5000), "e\u0301\u0301\u0301", "ab\ud83c",
    ];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_seeded_careless_player_goes_through_every_scene_without_an_error(int seed)
    {
        using var folder = new TempFolder();
        var session = new Session(seed, folder.Path);
        string failure = session.Run(actionsPerScene: 30 * Soak.Scale);

        var reread = new JsonFilePreferenceStore(DataFolder.PreferencesFile(folder.Path), new MemoryLog());
        Soak.Report(string.Create(CultureInfo.InvariantCulture,
            $"monkey seed {seed}: {session.Commands} commands, {session.Refused} refused, {session.Scenes.Count} scenes, {session.Frames} frames"));
        if (failure.Length > 0 || reread.Damage is not null)
        {
            // The script goes to the system's temporary folder because the test's own folder is
            // disposed when the test ends.
            string script = Path.Combine(Path.GetTempPath(), $"marvoke-monkey-{seed}.jsonl");
            File.WriteAllText(script, session.Script.ToString());
            Assert.Fail($"{failure}{(reread.Damage is { } d ? $" the preference file did not read back whole: {d.Problem}" : "")}\n"
                + $"{Soak.Replay(seed, nameof(MonkeySessionTests))}; the session is in {script}");
        }
        // The first argument is the larger set: each registered scene must be among those visited,
        // while the visited set may hold more.
        Assert.Subset(session.Scenes, GameScenes.CreateRegistry().Names.ToHashSet());
        // Repair returns what it had to mend, so an empty result means the game saved only values
        // within its own rules.
        Assert.Empty(SavedRepair.Repair(reread));
    }

    private sealed class Session(int seed, string dataDir)
    {
        /// <summary>
        /// The one source of chance in the session. Adding, removing or reordering a draw changes
        /// all the later actions, so a seed that failed before would no longer play the same
        /// session.
        /// </summary>
        private readonly Random random = new(seed);
        public readonly StringBuilder Script = new();
        public readonly HashSet<string> Scenes = [];
        public int Commands, Refused, Frames;
        private ScriptGame game = null!;
        private ScriptCommands commands = null!;

        /// <summary>
        /// Returns an empty string when all went well, otherwise the first error found.
        /// </summary>
        public string Run(int actionsPerScene)
        {
            Script.AppendLine(CultureInfo.InvariantCulture, $"# monkey session, seed {seed}; replay with --headless --script FILE --seed {seed} on an empty data folder");
            using (game = new ScriptGame(new ScriptSetup
            {
                Scenes = GameScenes.CreateRegistry,
                Seed = seed,
                DataDir = dataDir,
                State = HeadlessScript.GameState(),
            }))
            {
                commands = new ScriptCommands(game);
                var order = game.Engine.Scenes.Registry.Names.ToArray();
                random.Shuffle(order);
                foreach (string scene in order)
                {
                    Enter(scene);
                    // Records the scene that is really active, not the one asked for, and does so
                    // again after each action because a click can change scenes.
                    Scenes.Add(game.Engine.Scenes.ActiveName);
                    for (int i = 0; i < actionsPerScene; i++)
                    {
                        Act();
                        Scenes.Add(game.Engine.Scenes.ActiveName);
                        // Looking after each action ties an error to the command that caused it.
                        // This return skips the frame count below, so Frames stays 0 in the report
                        // of a failed run.
                        if (ErrorInLog() is { } error) return $"after command {Commands}: {error}";
                    }
                }
                Frames = (int)game.Engine.Time.FrameCount;
            }
            // The game has been disposed by now, so this last look also catches errors logged
            // while it shut down.
            return ErrorInLog() ?? "";
        }

        private string? ErrorInLog()
        {
            foreach (string line in game.Log.Take())
                if (line.Contains("Exception", StringComparison.Ordinal)) return $"the log holds an error: {line}";
            return null;
        }

        private void Act()
        {
            var engine = game.Engine;
            // The roll is 0 to 99 and the limits add up: 40 in 100 for a button, then 15 for a
            // piece, 8 for a handle, 9 for PLAY or STOP, 5 for a scene, 6 for a name, 5 for a key
            // and 12 for waiting. A branch with nothing to pick falls through to the next, so a
            // roll of 10 in a scene with no buttons, pieces or handles ends as PLAY or STOP.
            int roll = random.Next(100);
            if (roll < 40 && Pick(Buttons(engine)) is { } button) Do(Click(button));
            else if (roll < 55 && Pick(Tagged(engine, "Pieza")) is { } piece) Do(DragFrom(piece));
            else if (roll < 63 && Pick(Named(engine, "Rotar")) is { } handle) Tap(handle);
            else if (roll < 72) Do(Click(random.Next(2) == 0 ? "PLAY" : "STOP"));
            else if (roll < 77) Enter(Pick(engine.Scenes.Registry.Names.ToList())!);
            else if (roll < 83) Name();
            else if (roll < 88) Do(Json(w => { w.WriteString("do", "key"); w.WriteString("key", Pick(new[] { "Escape", "Enter", "Backspace" })); }));
            else Do(Json(w => { w.WriteString("do", "frames"); w.WriteNumber("n", random.Next(1, 120)); }));
        }

        /// <summary>Loads a scene as the game would: a level with its number set, as its map button does.</summary>
        private void Enter(string scene)
        {
            // Only names made wholly of digits count as levels: "7" sets NIVEL to 7 first, while
            // "Menu" goes straight to the scene command. The number must be set before the scene
            // loads.
            if (int.TryParse(scene, NumberStyles.None, CultureInfo.InvariantCulture, out int level))
                Do(Json(w => { w.WriteString("do", "set"); w.WriteString("field", "NIVEL"); w.WriteNumber("value", level); }));
            Do(Json(w => { w.WriteString("do", "scene"); w.WriteString("name", scene); }));
        }

        private void Name()
        {
            string name = Names[random.Next(Names.Length)];
            if (random.Next(2) == 0)
            {
                // Typed into the field, as a player would, when the name panel is open.
                Do(Click("InputField"));
                // Typing goes straight to the input and not through a command, so the script can
                // only note it as a comment. The serializer escapes control characters, which
                // keeps the note on one line. If the click before was refused, the typing still
                // happens.
                game.Input.Type(name);
                Script.AppendLine("# typed " + JsonSerializer.Serialize(name));
                Do(Json(w => { w.WriteString("do", "frames"); w.WriteNumber("n", 1); }));
                Do(Click("OK"));
                return;
            }
            // The other way in sets the field and calls the handler directly, so it does not
            // depend on the input field being there to click.
            Do(Json(w => { w.WriteString("do", "set"); w.WriteString("field", "Jugador"); w.WriteString("value", name); }));
            Do(Json(w => { w.WriteString("do", "call"); w.WriteString("component", "INICIO"); w.WriteString("method", "OK"); }));
        }

        private string DragFrom(GameObject piece)
        {
            var from = piece.Transform.Position;
            return Json(w =>
            {
                w.WriteString("do", "drag");
                Point(w, "from", from.X, from.Y);
                // The piece moves by -4 up to 4 across and -3 up to 3 upwards, in world units; a
                // draw of 0.75 for X gives 0.75 * 8 - 4 = 2. The upper bound of Next is exclusive,
                // so a drag lasts 1 to 19 frames.
                Point(w, "to", from.X + (float)(random.NextDouble() * 8 - 4), from.Y + (float)(random.NextDouble() * 6 - 3));
                w.WriteNumber("frames", random.Next(1, 20));
            });
        }

        private void Tap(GameObject handle)
        {
            // Read once, so that the touch ends where it began even if the first command moves the
            // handle.
            var at = handle.Transform.Position;
            foreach (string phase in new[] { "began", "ended" })
                Do(Json(w => { w.WriteString("do", "touch"); w.WriteString("phase", phase); Point(w, "world", at.X, at.Y); }));
        }

        private static void Point(Utf8JsonWriter w, string name, float x, float y)
        {
            w.WriteStartArray(name);
            w.WriteNumberValue(x);
            w.WriteNumberValue(y);
            w.WriteEndArray();
        }

        private static string Click(string name) => Json(w => { w.WriteString("do", "click"); w.WriteString("name", name); });

        private void Do(string command)
        {
            // Refused commands count too. Only a ScriptException is taken as a refusal; any other
            // exception leaves Do and fails the test.
            Commands++;
            try
            {
                commands.Run(command);
                Script.AppendLine(command);
            }
            catch (ScriptException e)
            {
                // Gone since it was picked, or not there at all (no PLAY on the map): a refusal, not a
                // fault. A refused command changed nothing, and would end a replay: kept as a comment.
                Refused++;
                Script.AppendLine("# refused: " + command + " (" + e.Message + ")");
            }
        }

        /// <summary>
        /// An empty list gives null for the types used here and draws no random number; Act relies
        /// on that null to try its next branch.
        /// </summary>
        private T? Pick<T>(IReadOnlyList<T> items) => items.Count == 0 ? default : items[random.Next(items.Count)];

        /// <summary>
        /// Clicks go by name, so buttons that share one count once and do not raise the odds of
        /// that name.
        /// </summary>
        private static List<string> Buttons(Engine engine) => [.. engine.Objects
            .Where(go => go.IsAlive && go.ActiveInHierarchy && go.GetComponent<Button>() is { } b && b.IsInteractable())
            .Select(go => go.Name).Distinct()];

        private static List<GameObject> Tagged(Engine engine, string tag) =>
            [.. engine.Objects.Where(go => go.IsAlive && go.ActiveInHierarchy && go.Tag == tag)];

        private static List<GameObject> Named(Engine engine, string name) =>
            [.. engine.Objects.Where(go => go.IsAlive && go.ActiveInHierarchy && go.Name == name)];

        /// <summary>
        /// Wraps what the caller writes in a single object, so body adds only the properties.
        /// </summary>
        private static string Json(Action<Utf8JsonWriter> body) => JsonText.Write(w =>
        {
            w.WriteStartObject();
            body(w);
            w.WriteEndObject();
        });
    }
}
