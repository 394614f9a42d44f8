using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;
using Marvoke.Platform.UI;

namespace Marvoke.Tests.Scripting;

/// <summary>A small global state of the same shape as the game's: public static fields of one class.</summary>
internal static class FixtureState
{
    public const int NotState = 7;
    public static int Count;
    public static float Level;
    public static bool Playing;
    public static string Player = "";
    public static int[] Scores = [3, 2, 1];
    public static string[] Names = ["a", "b", "c"];
    public static GameObject? Picked;
    public static readonly int[] Fixed = [1];
    internal static int Hidden;

    public static void Reset()
    {
        Count = 0;
        Level = 0;
        Playing = false;
        Player = "";
        Scores = [3, 2, 1];
        Names = ["a", "b", "c"];
        Picked = null;
        Hidden = 0;
    }
}

/// <summary>Handlers a script may call, and members it must not reach.</summary>
internal sealed class Handlers : Component
{
    public static int StaticCalls;

    public int Value { get; set; }

    public void Add() => FixtureState.Count++;

    public void Fail() => throw new InvalidOperationException("broken on purpose");

    public void AddMany(int n) => FixtureState.Count += n;

    public static void StaticAdd() => StaticCalls++;

    public void OpenShop() => Engine.App.OpenLink("https://example.com/shop");

    public void Leave() => Engine.App.Quit();

    public void LowQuality() => Engine.App.SetResolution(640, 360, true);

    public void Save()
    {
        Engine.Prefs.SetInt("Fixture.Count", FixtureState.Count);
        Engine.Prefs.SetFloat("Fixture.Level", 0.1f);
        Engine.Prefs.SetString("Fixture.Player", "Зоя \"Z\"");
    }

    public void Roll() => FixtureState.Count = Engine.Random.Range(0, 1000);

    private void Secret() => FixtureState.Count = -1;

    internal void Touch() => Secret();
}

/// <summary>Notes every frame's first touch (or "-" without one), for reading phases back.</summary>
internal sealed class TouchJournal : Component
{
    public static readonly List<string> Entries = [];

    protected internal override void Update()
    {
        var input = Engine.Input;
        Entries.Add(input.TouchCount == 0 ? "-" : $"{input.GetTouch(0).Phase}@{input.GetTouch(0).Position.X:0.#},{input.GetTouch(0).Position.Y:0.#}");
    }
}

/// <summary>Follows a touch that began on it, on the play plane: a draggable piece.</summary>
internal sealed class Dragger : Component
{
    private bool held;

    protected internal override void Update()
    {
        var input = Engine.Input;
        if (input.TouchCount == 0) return;
        var touch = input.GetTouch(0);
        var camera = Camera.Main(Engine)!;
        var ray = camera.ScreenPointToRay(touch.Position);
        var world = ray.GetPoint(-ray.Origin.Z / ray.Direction.Z);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                held = Vector2.Distance(new Vector2(world.X, world.Y), new Vector2(Transform.Position.X, Transform.Position.Y)) < 1f;
                break;
            case TouchPhase.Moved when held:
                Transform.Position = world with { Z = Transform.Position.Z };
                break;
            case TouchPhase.Ended or TouchPhase.Canceled:
                held = false;
                break;
        }
    }
}

internal static class Fixture
{
    /// <summary>What a scripted run resets, for tests that drive a host of their own.</summary>
    public static void Reset()
    {
        FixtureState.Reset();
        TouchJournal.Entries.Clear();
    }

    /// <summary>Build index 0 "Lab": a camera 10 units in front of the play plane, a draggable
    /// "Piece" at (2, 1), the handlers on "Counter", an inactive "Spare"; index 1 "Other".</summary>
    public static SceneRegistry Scenes() => new SceneRegistry()
        .Add("Lab", engine =>
        {
            var camera = new GameObject(engine, "Main Camera") { Tag = "MainCamera" };
            camera.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0, 0, -10);
            var piece = new GameObject(engine, "Piece") { Tag = "Pieza" };
            piece.Transform.Position = new Vector3(2, 1, 0);
            piece.AddComponent<Dragger>();
            new GameObject(engine, "Counter").AddComponent<Handlers>();
            new GameObject(engine, "Journal").AddComponent<TouchJournal>();
            new GameObject(engine, "Spare").SetActive(false);
        })
        .Add("Other", engine => new GameObject(engine, "Marker"));

    /// <summary>One scene of bodies and colliders: a falling "Ball", a static "Floor", a kinematic
    /// "Ramp", a trigger "Sensor" switched off, and an inactive "Spare" under the floor.</summary>
    public static SceneRegistry Bodies() => new SceneRegistry().Add("Bodies", engine =>
    {
        var ball = new GameObject(engine, "Ball");
        ball.Transform.Position = new Vector3(0, 5, 0);
        ball.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        ball.AddComponent<Rigidbody>();
        var floor = new GameObject(engine, "Floor") { Tag = "Fija" };
        floor.AddComponent<BoxCollider>(c => { c.Size = new Vector3(20, 1, 1); c.Center = new Vector3(0, -0.5f, 0); });
        var ramp = new GameObject(engine, "Ramp") { Tag = "Fija" };
        ramp.Transform.Position = new Vector3(6, 1, 0);
        ramp.AddComponent<PolygonCollider>();
        ramp.AddComponent<Rigidbody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        var sensor = new GameObject(engine, "Sensor");
        sensor.Transform.Position = new Vector3(-6, 1, 0);
        sensor.AddComponent<CapsuleCollider>(c => { c.IsTrigger = true; c.Center = new Vector3(0, 0.25f, 0); c.Enabled = false; });
        new GameObject(engine, "Spare", floor.Transform).SetActive(false);
    });

    /// <summary>A menu: buttons "PLAY" (adds 1 to Count), "LOCKED" (not interactable, would add 100),
    /// "Covered" (under the image "Cover"), an inactive "Hidden", the label "Levels", over a scene
    /// with a camera and the touch journal.</summary>
    public static SceneRegistry Menu() => new SceneRegistry().Add("Menu", engine =>
    {
        var camera = new GameObject(engine, "Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        new GameObject(engine, "Journal").AddComponent<TouchJournal>();
        var canvas = new GameObject(engine, "Canvas");
        canvas.AddComponent<Canvas>();
        Button Add(string name, Vector2 at, int adds)
        {
            var go = Widget(name, at);
            go.AddComponent<Image>();
            var button = go.AddComponent<Button>();
            button.onClick.AddListener(() => FixtureState.Count += adds);
            return button;
        }
        GameObject Widget(string name, Vector2 at)
        {
            var go = new GameObject(engine, name, canvas.Transform);
            var rect = go.AddComponent<RectTransform>();
            rect.SetAnchor(UiAnchor.BottomLeft);
            rect.AnchoredPosition = at;
            rect.SizeDelta = new Vector2(160, 60);
            return go;
        }
        Add("PLAY", new Vector2(100, 100), 1);
        Add("LOCKED", new Vector2(300, 100), 100).interactable = false;
        Add("Covered", new Vector2(500, 100), 1000);
        Widget("Cover", new Vector2(500, 100)).AddComponent<Image>();
        Add("Hidden", new Vector2(700, 100), 10000).GameObject.SetActive(false);
        Widget("Levels", new Vector2(100, 300)).AddComponent<Text>(t => t.text = "Level 3");
    });
}
