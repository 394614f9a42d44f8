/*
 * Builds a showcase scene from code alone, with meshes, materials, animation, a rope line, sound
 * and interface controls side by side. GameScenes registers Build under Name, and running it
 * creates the camera and light, the room, two rows of pieces, the title and finally the canvas.
 * Pieces go through MeshParts and controls through UiBuilder. After that the moving parts run by
 * themselves: an Animator turns the ring, DemoBelt scrolls the belt and DemoClickCounter answers
 * its button.
 */
using System.Drawing;
using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.Audio;
using Marvoke.Platform.Rendering;
using Marvoke.Platform.UI;
using GameCamera = Marvoke.Platform.Rendering.Camera;

namespace Marvoke.Content.Demo;

/// <summary>
/// The start-up scene until the game's own scenes land: a small lab showing every mesh kind with the
/// generated textures, glass, a rope line, a 3D text, texts in the four languages and a button.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>The texts the scene shows (the front end loads their letters).</summary>
    public static IReadOnlyList<string> Texts { get; } =
    [
        "Marvoke", "Play", "Jugar", "Jogar", "Играть",
        "Ça déjà vu? Ñandú pingüino, coração, mañana, über — Съешь же ещё этих мягких французских булок.",
        "Clicks: ", "Press me",
    ];

    /// <summary>
    /// Used for both the camera's background and the back wall, so the view past the wall's edges
    /// keeps the same base colour.
    /// </summary>
    public static readonly Color Wall = Color.FromArgb(255, 196, 210, 224);
    public static readonly Color Floor = Color.FromArgb(255, 206, 200, 190);

    public static void Build(Engine engine)
    {
        // The camera stands at z = -11, the pieces near z = 0 and the wall at z = 1.5, so a larger
        // z is farther from the viewer.
        var camera = MeshParts.Node(engine, "Main Camera", new Vector3(0, 0.6f, -11f));
        camera.Tag = "MainCamera";
        camera.Transform.EulerAngles = new Vector3(4, 0, 0);
        camera.AddComponent<GameCamera>(c => { c.FieldOfView = 55; c.BackgroundColor = Wall; });

        var sun = MeshParts.Node(engine, "Light", Vector3.Zero);
        // Points the light right, down and away from the camera, towards the wall.
        sun.Transform.Rotation = LookRotation(new Vector3(0.55f, -0.75f, 0.45f));
        sun.AddComponent<Light>();

        // The room: a tiled back wall just behind the play plane, and a light floor.
        MeshParts.Mesh(engine, "Back wall", MeshKind.Quad, new Vector3(0, 1, 1.5f), new Vector3(30, 16, 1),
            new Material(Wall, TextureKind.Tiles, "Wall") { TextureScale = new Vector2(7.5f, 4), Glossiness = 0.05f });
        MeshParts.Mesh(engine, "Floor", MeshKind.Plane, new Vector3(0, -3.5f, -3), new Vector3(3, 1, 1),
            new Material(Floor, TextureKind.Tiles, "Floor") { TextureScale = new Vector2(15, 5), Glossiness = 0.1f });
        // The top of the shelf is at -2.2 + 0.125 = -2.075 if the mesh is one unit high. The
        // heights below follow from it: a 1.2 cube centred on -1.45 has its underside at -2.05,
        // just clear of the shelf.
        MeshParts.Mesh(engine, "Shelf", MeshKind.BevelCube, new Vector3(0, -2.2f, 0), new Vector3(17, 0.25f, 1.4f),
            new Material(Color.FromArgb(255, 150, 158, 170), TextureKind.Metal, "Steel") { TextureScale = new Vector2(6, 1), Glossiness = 0.5f });

        // Front row: the primitives.
        var pastel = new[]
        {
            Color.FromArgb(255, 244, 160, 150), Color.FromArgb(255, 250, 204, 120), Color.FromArgb(255, 150, 214, 170),
            Color.FromArgb(255, 140, 190, 240), Color.FromArgb(255, 200, 160, 230),
        };
        // A running position along the shelf. Each later call advances it inside its own argument,
        // before the value is used, so the cube stands at -7.2, the ball at -5.4 and the bottle at
        // 6.4. Adding, removing or reordering a piece moves those after it.
        float x = -7.2f;
        MeshParts.Mesh(engine, "Cube", MeshKind.Cube, new Vector3(x, -1.45f, 0), new Vector3(1.2f), new Material(pastel[0]), new Vector3(0, 25, 0));
        MeshParts.Mesh(engine, "BOLA", MeshKind.Sphere, new Vector3(x += 1.8f, -1.4f, 0), new Vector3(1.3f),
            new Material(Color.FromArgb(255, 220, 40, 40), name: "Ball") { Glossiness = 0.9f });
        MeshParts.Mesh(engine, "Cylinder", MeshKind.Cylinder, new Vector3(x += 1.8f, -1.35f, 0), new Vector3(1f, 0.6f, 1f), new Material(pastel[1]));
        MeshParts.Mesh(engine, "Capsule", MeshKind.Capsule, new Vector3(x += 1.6f, -1.35f, 0), new Vector3(0.7f, 0.6f, 0.7f), new Material(pastel[2]) { Glossiness = 0.6f });
        MeshParts.Mesh(engine, "Block", MeshKind.BevelCube, new Vector3(x += 1.7f, -1.45f, 0), new Vector3(1.2f), new Material(pastel[3]), new Vector3(0, -20, 0));
        MeshParts.Mesh(engine, "Ramp", MeshKind.Wedge, new Vector3(x += 1.9f, -1.45f, 0), new Vector3(1.8f, 1.2f, 1.2f), new Material(pastel[4]));
        MeshParts.Mesh(engine, "Checker", MeshKind.Cube, new Vector3(x += 1.9f, -1.45f, 0), new Vector3(1.2f),
            new Material(Color.FromArgb(255, 250, 250, 250), TextureKind.Checker), new Vector3(0, 30, 0));
        MeshParts.Mesh(engine, "Domino", MeshKind.BevelCube, new Vector3(x += 1.5f, -1.05f, 0), new Vector3(0.5f, 2f, 0.9f),
            new Material(Color.White, TextureKind.Dots) { TextureScale = new Vector2(0.5f, 1) });
        // An alpha of 130 out of 255 leaves the glass about half see-through.
        MeshParts.Mesh(engine, "Bottle", MeshKind.Capsule, new Vector3(x += 1.4f, -1.05f, 0), new Vector3(0.9f, 1f, 0.9f),
            new Material(Color.FromArgb(130, 60, 190, 110), TextureKind.Glass, "Glass") { Glossiness = 1f });

        // Back row: the procedural pieces, a belt, a wooden plank and a rope with its wooden ball.
        var pipe = new Material(Color.FromArgb(110, 140, 200, 240), TextureKind.Glass, "Pipe glass") { Glossiness = 1f };
        // The pipe and the bend are given the same Material object, so their glass is defined once
        // for both.
        MeshParts.Mesh(engine, "Pipe", MeshKind.Tube, new Vector3(-4.5f, 1.8f, 0.3f), new Vector3(0.9f, 2f, 0.9f), pipe);
        MeshParts.Mesh(engine, "Bend", MeshKind.Elbow, new Vector3(-3.4f, 1.6f, 0.3f), new Vector3(2f), pipe);
        var ring = MeshParts.Mesh(engine, "Ring", MeshKind.Torus, new Vector3(-1.5f, 1.9f, 0.3f), new Vector3(1.6f),
            new Material(Color.FromArgb(255, 250, 190, 60), name: "Brass") { Glossiness = 0.8f });
        // The turn is 360 * t degrees: 90 at t = 0.25, and at t = 1 the same pose as at 0, so a
        // loop over that range closes without a jump.
        ring.AddComponent<Animator>(a => a.AddState("Spin", 4f, loop: true,
            static (_, t) => AnimationPose.Turn(new Vector3(0, 360 * t, 0))));
        var belt = MeshParts.Mesh(engine, "Belt", MeshKind.BevelCube, new Vector3(1.6f, 0.5f, 0.3f), new Vector3(4f, 0.4f, 1f),
            new Material(Color.FromArgb(255, 70, 76, 86), TextureKind.Stripes, "Belt") { TextureScale = new Vector2(4, 1) });
        // DemoBelt looks for a MeshRenderer on its own object, so it belongs on the belt and not
        // on a parent. At its default speed of 0.5, three seconds give -1.5, which wraps to an
        // offset of -0.5.
        belt.AddComponent<DemoBelt>();
        MeshParts.Mesh(engine, "Plank", MeshKind.BevelCube, new Vector3(1.6f, 2.6f, 0.3f), new Vector3(4f, 0.35f, 0.8f),
            new Material(Color.FromArgb(255, 196, 140, 90), TextureKind.Wood, "Wood") { TextureScale = new Vector2(2, 1) }, new Vector3(0, 0, -8));
        // Shared by the rope node, the line's upper end and the hook, so changing it moves all
        // three together.
        var anchor = new Vector3(5.6f, 4.6f, 0.3f);
        var ball = MeshParts.Mesh(engine, "BolaMadera", MeshKind.Sphere, new Vector3(6.2f, 1.1f, 0.3f), new Vector3(0.9f),
            new Material(Color.FromArgb(255, 170, 110, 60), TextureKind.Wood, "Wood ball") { Glossiness = 0.3f });
        var rope = MeshParts.Node(engine, "Rope", anchor);
        rope.AddComponent<LineRenderer>(l =>
        {
            l.Color = Color.FromArgb(255, 222, 200, 150);
            l.Width = 0.08f;
            // Both ends are scene coordinates, not offsets from the rope node. The lower one is
            // half the ball's 0.9 size above its centre, at y = 1.55, where the rope meets the
            // top. The ball must exist first, and its position is read just once.
            l.SetPositions([anchor, ball.Transform.Position + new Vector3(0, 0.45f, 0)]);
        });
        MeshParts.Mesh(engine, "Hook", MeshKind.Cylinder, anchor + new Vector3(0, 0.1f, 0), new Vector3(0.3f, 0.1f, 0.3f),
            new Material(Color.FromArgb(255, 150, 158, 170), TextureKind.Metal) { Glossiness = 0.5f });

        // At z = 0.5 the title hangs behind the pieces but in front of the wall, which would
        // otherwise hide it.
        var title = MeshParts.Node(engine, "Title", new Vector3(0, 4.3f, 0.5f));
        title.AddComponent<TextMesh>(t =>
        {
            t.Text = "Marvoke";
            t.CharacterSize = 1.3f;
            t.Color = Color.FromArgb(255, 60, 84, 120);
        });

        var speaker = MeshParts.Node(engine, "Speaker", Vector3.Zero);
        // Every press already clicks; the counter adds a sound of its own.
        var sound = speaker.AddComponent<AudioSource>(s => s.Clip = AudioClip.Synth("boing"));
        // Comes after the speaker because the click counter is handed its AudioSource.
        BuildCanvas(engine, sound);
    }

    /// <summary>The interface: the four languages' word for play, an accented sentence, a button that
    /// counts its clicks, a text field and a short scrolling list.</summary>
    private static void BuildCanvas(Engine engine, AudioSource sound)
    {
        var canvas = UiBuilder.Canvas(engine, "Canvas").GameObject;
        var ink = new Rgba(0.16f, 0.2f, 0.28f);
        // Positions inside the card run down from its top left corner, so y is negative. The last
        // item, the count, starts at 200 and is 36 high, ending at 236 of the card's 250.
        var card = UiBuilder.Panel(canvas, "Card", UiAnchor.TopLeft, new Vector2(16, -16), new Vector2(300, 250), new Rgba(1, 1, 1, 0.92f), 18);
        string[] words = ["Play", "Jugar", "Jogar", "Играть"];
        Rgba[] tiles = [Rgba.FromHex("#5CC98A"), Rgba.FromHex("#F2B84B"), Rgba.FromHex("#6FA8F5"), Rgba.FromHex("#E9767A")];
        for (int i = 0; i < words.Length; i++)
        {
            // Lays the tiles out two to a row: i = 3 gives x = 16 + 138 = 154 and y = -16 - 62 =
            // -78. Its right edge is then 284, leaving the same margin of 16 in the 300 wide card.
            // Each word needs a colour at the same index in tiles.
            var tile = UiBuilder.Button(card.GameObject, words[i], UiAnchor.TopLeft, new Vector2(16 + (i % 2) * 138, -16 - (i / 2) * 62),
                new Vector2(130, 52), tiles[i], label: words[i], cornerRadius: 14, sprite: i == 0 ? PlaySprite() : null);
            var label = tile.GameObject.GetComponentInChildren<Text>()!;
            label.Color = Rgba.White;
            label.FontSize = 26;
            label.Bold = true;
            // The last tile is disabled to show how a button looks when it cannot be pressed.
            if (i == 3) tile.interactable = false;
        }
        var counter = UiBuilder.Button(card.GameObject, "Counter", UiAnchor.TopLeft, new Vector2(16, -148), new Vector2(268, 44),
            Rgba.FromHex("#3D4B63"), label: "Press me", cornerRadius: 22);
        counter.GameObject.GetComponentInChildren<Text>()!.Color = Rgba.White;
        // Starts empty because DemoClickCounter writes the text, beginning with "Clicks: 0".
        var count = UiBuilder.Label(card.GameObject, "Count", "", UiAnchor.TopLeft, new Vector2(16, -200), new Vector2(268, 36), 24, ink);
        // Must be added to the button's own object, since its Awake looks for the Button there and
        // would otherwise hear no clicks.
        counter.GameObject.AddComponent<DemoClickCounter>(c =>
        {
            c.Label = count;
            c.Sound = sound;
        });

        // Index 5 is the accented sentence, so entries placed before it in Texts would change what
        // appears here.
        UiBuilder.Label(canvas, "Sentence", Texts[5], UiAnchor.Bottom, new Vector2(0, 24), new Vector2(1100, 70), 26, ink);
        UiBuilder.InputField(canvas, "Name", UiAnchor.TopRight, new Vector2(-24, -24), new Vector2(300, 48), "Your name", 16);

        // The content is 8 * 40 = 320 high in a window of 150, which leaves 170 to scroll. The
        // list starts at 88, 16 below the end of the text field at 24 + 48 = 72.
        var list = UiBuilder.ScrollView(canvas, "List", UiAnchor.TopRight, new Vector2(-24, -88), new Vector2(300, 150),
            new Vector2(300, 8 * 40), horizontal: false, vertical: true);
        var back = list.GetComponent<Image>()!;
        back.Color = new Rgba(1, 1, 1, 0.55f);
        back.CornerRadius = 12;
        var content = list.Content!.GameObject;
        for (int i = 0; i < 8; i++)
        {
            // Rows are 40 apart and 34 high: the last starts at 4 + 7 * 40 = 284 and ends at 318,
            // inside the 320. A change in the row count must be made in the content height too.
            var row = UiBuilder.Panel(content, "Row " + i, UiAnchor.TopLeft, new Vector2(8, -4 - i * 40), new Vector2(284, 34),
                i % 2 == 0 ? new Rgba(0.93f, 0.95f, 0.98f) : new Rgba(0.86f, 0.9f, 0.96f), 8);
            UiBuilder.Label(row.GameObject, "Text", $"{i + 1}. Zoz", UiAnchor.Left, new Vector2(12, 0), new Vector2(260, 30), 20, ink, TextAnchor.MiddleLeft);
        }
    }

    /// <summary>A green tile with a white play triangle, drawn from shapes.</summary>
    private static Sprite PlaySprite()
        => new Sprite("Play")
            .Add(SpriteShape.RoundedRectangle(new Vector2(0, 0), new Vector2(1, 1), 0.25f, Rgba.White))
            .Add(SpriteShape.Triangle(new Vector2(0.08f, 0.3f), new Vector2(0.08f, 0.7f), new Vector2(0.2f, 0.5f), new Rgba(1, 1, 1, 0.9f) * Rgba.FromHex("#2E8A57")));

    /// <summary>A rotation whose forward (+z) points along <paramref name="direction"/>.</summary>
    private static Quaternion LookRotation(Vector3 direction)
    {
        // The direction may have any length except zero, which cannot be normalised.
        var f = Vector3.Normalize(direction);
        var axis = Vector3.Cross(Vector3.UnitZ, f);
        // Rounding can push the dot product slightly past 1, where Acos returns NaN, hence the
        // clamp. For the sun, z is 0.45 / 1.033 = 0.436, an angle of about 64 degrees.
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitZ, f), -1f, 1f));
        // A direction already along +z gives a zero cross product; normalising that would yield
        // NaN, so no turn is returned.
        return axis.LengthSquared() < 1e-8f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
    }
}
