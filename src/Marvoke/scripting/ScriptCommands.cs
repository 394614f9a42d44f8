using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Marvoke.Platform;
using Marvoke.Platform.Rendering;

namespace Marvoke.Scripting;

/// <summary>The command set of scripted play. Each command returns its answer line.</summary>
internal sealed partial class ScriptCommands
{
    /// <summary>A requested scene must have loaded within this many frames.</summary>
    public const int SceneLoadFrames = 10;

    /// <summary>Canvas pixels of the reference size that <c>"screen"</c> points are given in.</summary>
    public const float CanvasWidth = 1280f, CanvasHeight = 720f;

    // A repeated key would quietly mean its last value: refused, as a typo in the command is.
    private static readonly JsonDocumentOptions ParseOptions = new() { AllowDuplicateProperties = false };

    private readonly ScriptGame game;

    public ScriptCommands(ScriptGame game) => this.game = game;

    private Engine Engine => game.Engine;

    public string Run(string line)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(line, ParseOptions);
        }
        catch (JsonException e) when (e.Message.Contains("duplicate", StringComparison.OrdinalIgnoreCase))
        {
            throw new JsonException("a key appears twice in the command", e);
        }
        using var _ = document;
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("do", out var name) || name.ValueKind != JsonValueKind.String)
            throw new ScriptException("a command is a JSON object with a \"do\" string");
        var args = new ScriptArgs(name.GetString()!, root);
        return args.Name switch
        {
            "frames" => Frames(args),
            "seconds" => Seconds(args),
            "scene" => Scene(args),
            "click" => Click(args),
            "call" => Call(args),
            "touch" => Touch(args),
            "drag" => Drag(args),
            "key" => KeyCommand(args),
            "set" => Set(args),
            "get" => Get(args),
            "objects" => Objects(args),
            "move" => Move(args),
            "text" => Text(args),
            "interactable" => Interactable(args),
            "prefs" => Prefs(args),
            "log" => Log(args),
            "state" => State(args),
            "undo" => UndoRedo(args, undo: true),
            "redo" => UndoRedo(args, undo: false),
            "speed" => Speed(args),
            "step" => Step(args),
            "trail" => Trail(args),
            "kept" => Kept(args),
            _ => throw new ScriptException($"unknown command \"{args.Name}\""),
        };
    }

    // ---- time and scenes ------------------------------------------------------------------------

    private string Frames(ScriptArgs args)
    {
        args.Only("n");
        game.Frames(args.FrameCount("n"));
        return FrameAnswer();
    }

    private string Seconds(ScriptArgs args)
    {
        args.Only("s");
        float seconds = args.Number("s");
        if (seconds < 0) throw new ScriptException("wrong type: seconds: \"s\" must be a number of 0 or more");
        if (seconds > ScriptArgs.MostSeconds)
            throw new ScriptException(ScriptRunner.Invariant($"seconds: \"s\" is more than {ScriptArgs.MostSeconds} seconds (24 hours of game time)"));
        game.Frames(ScriptGame.FramesIn(seconds));
        return FrameAnswer();
    }

    private string Scene(ScriptArgs args)
    {
        args.Only("name", "index");
        var registry = Engine.Scenes.Registry;
        int index;
        if (args.Has("name") == args.Has("index"))
            throw new ScriptException("scene: give either \"name\" or \"index\"");
        if (args.Has("name"))
        {
            string name = args.Text("name");
            index = registry.IndexOf(name);
            if (index < 0) throw new ScriptException($"no scene named \"{name}\"");
        }
        else
        {
            index = args.WholeNumber("index");
            if (index >= registry.Count) throw new ScriptException(ScriptRunner.Invariant($"no scene with build index {index}"));
        }

        // Another load requested in the same frame wins, as it would over a handler's; ask again until ours happens.
        int loadsBefore = Engine.Scenes.LoadCount;
        for (int frame = 0; frame < SceneLoadFrames; frame++)
        {
            if (!Engine.Scenes.LoadPending) Engine.Scenes.Load(index);
            game.Frames(1);
            if (Engine.Scenes.LoadCount > loadsBefore && Engine.Scenes.ActiveIndex == index)
                return JsonText.Field("scene", Engine.Scenes.ActiveName);
        }
        throw new ScriptException(ScriptRunner.Invariant(
            $"scene \"{registry.NameAt(index)}\" did not load within {SceneLoadFrames} frames"));
    }

    private string State(ScriptArgs args)
    {
        args.Only();
        return JsonText.Write(w =>
        {
            w.WriteStartObject();
            w.WriteString("scene", Engine.Scenes.ActiveName);
            w.WriteNumber("frame", Engine.Time.FrameCount);
            w.WritePropertyName("time");
            JsonText.Double(w, Engine.Time.Time);
            w.WriteEndObject();
        });
    }

    private string FrameAnswer() => JsonText.Write(w =>
    {
        w.WriteStartObject();
        w.WriteNumber("frame", Engine.Time.FrameCount);
        w.WriteEndObject();
    });

    // ---- touches ----------------------------------------------------------------------------------

    private string Touch(ScriptArgs args)
    {
        args.Only("phase", "world", "screen");
        string phaseName = args.Text("phase");
        if (phaseName == "none")
        {
            if (args.Has("world") || args.Has("screen")) throw new ScriptException("touch: phase \"none\" takes no point");
            game.Input.LiftTouches();
            game.Frames(1);
            return FrameAnswer();
        }
        var phase = phaseName switch
        {
            "began" => TouchPhase.Began,
            "moved" => TouchPhase.Moved,
            "stationary" => TouchPhase.Stationary,
            "ended" => TouchPhase.Ended,
            "cancelled" => TouchPhase.Canceled,
            _ => throw new ScriptException(
                $"touch: unknown phase \"{phaseName}\" (began, moved, stationary, ended, cancelled or none)"),
        };
        if (args.Has("world") == args.Has("screen")) throw new ScriptException("touch: give either \"world\" or \"screen\"");
        var screen = args.Has("world") ? WorldToScreen(args.Point2("world")) : CanvasToScreen(args.Point2("screen"));
        game.Input.SetTouch(screen, phase);
        game.Frames(1);
        return FrameAnswer();
    }

    private string Drag(ScriptArgs args)
    {
        args.Only("from", "to", "frames");
        var from = args.Point2("from");
        var to = args.Point2("to");
        int steps = args.FrameCount("frames");
        var input = game.Input;
        var grabbed = Grabbed(WorldToScreen(from));
        input.SetTouch(WorldToScreen(from), TouchPhase.Began);
        game.Frames(1);
        for (int i = 1; i <= steps; i++)
        {
            // Along the straight line in the world; each point seen through the camera of that frame.
            input.SetTouch(WorldToScreen(Vector2.Lerp(from, to, i / (float)steps)), TouchPhase.Moved);
            game.Frames(1);
        }
        // A patient finger: it stays on the target until what it took hold of has caught up and comes
        // to rest, then moves a touch onto the piece's own face over the target (seen in perspective,
        // that is the point that puts the piece exactly there) and waits again, so the piece ends
        // where the script says.
        var end = WorldToScreen(to);
        if (grabbed.IsSet())
        {
            Settle(grabbed!, end);
            end = WorldToScreen(new Vector3(to, FrontZ(grabbed!)));
            input.SetTouch(end, TouchPhase.Moved);
            game.Frames(1);
            Settle(grabbed!, end);
        }
        input.SetTouch(end, TouchPhase.Ended);
        // The frame of the release, then one without a touch.
        game.Frames(2);
        return FrameAnswer();
    }

    /// <summary>Longest a drag holds at its target, and the step per frame that counts as at rest.</summary>
    public const int DragHoldFrames = 240;
    public const float DragRest = 0.0005f;

    private void Settle(GameObject grabbed, Vector2 at)
    {
        for (int held = 0; held < DragHoldFrames && grabbed.IsSet(); held++)
        {
            var before = grabbed.Transform.Position;
            game.Input.SetTouch(at, TouchPhase.Stationary);
            game.Frames(1);
            if (!grabbed.IsSet() || Vector3.Distance(before, grabbed.Transform.Position) < DragRest) break;
        }
    }

    /// <summary>The nearest face of the object's own colliders, where a touch ray meets it.</summary>
    private static float FrontZ(GameObject go)
    {
        float front = float.PositiveInfinity;
        foreach (var c in go.GetComponents<Marvoke.Platform.Physics.Collider>()) front = MathF.Min(front, c.Bounds.Min.Z);
        return float.IsFinite(front) ? front : go.Transform.Position.Z;
    }

    /// <summary>What a press at the screen point takes hold of: the object its ray hits first.</summary>
    private GameObject? Grabbed(Vector2 screen)
    {
        var camera = Camera.Main(Engine);
        return camera is not null && Engine.Physics.ScreenRaycast(camera, screen, out var hit) ? hit.GameObject : null;
    }

    /// <summary>The screen point (pixels, origin bottom-left) of world point (x, y, 0) through the main camera.</summary>
    private Vector2 WorldToScreen(Vector2 world) => WorldToScreen(new Vector3(world, 0f));

    private Vector2 WorldToScreen(Vector3 world)
    {
        var camera = Camera.Main(Engine) ?? throw new ScriptException("the scene has no main camera");
        var p = camera.WorldToScreenPoint(world);
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || p.Z <= 0)
            throw new ScriptException(ScriptRunner.Invariant($"world point ({world.X}, {world.Y}) is not in front of the camera"));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Canvas pixels (origin top-left, 1280 × 720) to screen pixels (origin bottom-left).</summary>
    private Vector2 CanvasToScreen(Vector2 canvas)
    {
        var screen = Engine.Screen;
        return new Vector2(canvas.X * screen.Width / CanvasWidth, screen.Height - canvas.Y * screen.Height / CanvasHeight);
    }

    // ---- handlers -----------------------------------------------------------------------------------

    private string Call(ScriptArgs args)
    {
        args.Only("component", "method");
        string componentName = args.Text("component");
        string methodName = args.Text("method");
        var component = FirstActiveGameComponent(componentName)
            ?? throw new ScriptException($"no active component {componentName}");
        var method = Handler(component.GetType(), methodName)
            ?? throw new ScriptException($"{componentName} has no public handler {methodName} without arguments");
        try
        {
            method.Invoke(component, null);
        }
        catch (TargetInvocationException e) when (e.InnerException is { } inner)
        {
            // As when a button runs it: the handler's fault is logged and the game goes on.
            game.Log.Line($"{component}: {inner.GetType().Name}: {inner.Message}");
        }
        return JsonText.Field("called", methodName);
    }

    /// <summary>The first component of that class on an active object, among the game's own
    /// components: the platform's are not handlers and may reach files or the network.</summary>
    private Component? FirstActiveGameComponent(string className)
    {
        foreach (var go in Engine.Objects)
        {
            if (!go.IsAlive || !go.ActiveInHierarchy) continue;
            foreach (var c in go.Components)
                if (c.IsAlive && c.GetType().Name == className && IsGameType(c.GetType())) return c;
        }
        return null;
    }

    /// <summary>A public, parameterless instance method declared by the game's own classes: no
    /// property accessors, no generic methods, nothing inherited from the platform or from object.</summary>
    internal static MethodInfo? Handler(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        if (method is null || method.IsSpecialName || method.ContainsGenericParameters || method.IsAbstract) return null;
        return method.DeclaringType is { } declaring && IsGameType(declaring) ? method : null;
    }

    private static bool IsGameType(Type type) =>
        type.Namespace is { } ns
        && ns != "Marvoke.Platform" && !ns.StartsWith("Marvoke.Platform.", StringComparison.Ordinal)
        && ns != "System" && !ns.StartsWith("System.", StringComparison.Ordinal)
        && type.IsSubclassOf(typeof(Component));

    // ---- global state ---------------------------------------------------------------------------------

    private GlobalState GlobalState => game.State ?? throw new ScriptException("this build has no global game state");

    private string Set(ScriptArgs args)
    {
        args.Only("field", "value");
        string field = args.Text("field");
        GlobalState.Set(field, args.Raw("value"), Engine);
        return JsonText.Field("set", field);
    }

    private string Get(ScriptArgs args)
    {
        args.Only("fields");
        var names = args.OptionalTexts("fields");
        var state = GlobalState;
        return JsonText.Write(w => state.WriteFields(w, names));
    }

    // ---- scene objects ------------------------------------------------------------------------------------

    private string Move(ScriptArgs args)
    {
        args.Only("name", "to");
        string name = args.Text("name");
        var to = args.Point3("to");
        var go = Engine.Find(name) ?? throw NoActiveObject(name);
        go.Transform.Position = to;
        return JsonText.Field("moved", name);
    }

    private static ScriptException NoActiveObject(string name) => new($"no active object named \"{name}\"");

    // ---- saved data and the log ------------------------------------------------------------------------------

    private string Prefs(ScriptArgs args)
    {
        args.Only();
        return JsonText.Write(w =>
        {
            w.WriteStartObject();
            w.WriteStartObject("prefs");
            foreach (var (key, value) in game.Prefs.ListEntries())
                PreferenceEntryJson.Write(w, key, value);
            w.WriteEndObject();
            w.WriteEndObject();
        });
    }

    private string Log(ScriptArgs args)
    {
        args.Only();
        var lines = game.Log.Take();
        return JsonText.Write(w =>
        {
            w.WriteStartObject();
            w.WriteStartArray("log");
            foreach (var line in lines) w.WriteStringValue(line);
            w.WriteEndArray();
            w.WriteEndObject();
        });
    }
}
