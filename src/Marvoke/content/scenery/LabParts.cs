/*
 * Keeps one set of ready-made materials and a few helpers that hang components on scenery objects,
 * so templates such as marbles, dominoes and the destroyer are assembled alike. The materials are
 * static and built once, when the class is first used; templates then hand the same instances to
 * their meshes, so a change made to one of them reaches beyond a single object. A template creates
 * its object, gives it meshes and a collider, and then calls LoosePart, which adds the body, the
 * caller's rules and, through Sound, the impact noise.
 */
using System.Drawing;
using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.Audio;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;

namespace Marvoke.Content;

/// <summary>The scenery's materials, made from <see cref="Look"/>'s colours with its two makers, and the
/// small building steps the laboratory's scenery shares.</summary>
internal static class LabParts
{
    /// <summary>
    /// Static fields are initialised from top to bottom, so an entry that read a later one would
    /// still find it null.
    /// </summary>
    public static readonly Material Steel = Look.Textured(Look.Steel, TextureKind.Metal, Vector2.One, 0.5f, "Steel");
    public static readonly Material DarkSteel = Look.Textured(Look.DarkSteel, TextureKind.Metal, Vector2.One, 0.45f, "DarkSteel");
    public static readonly Material Wood = Look.Textured(Look.Wood, TextureKind.Wood, Vector2.One, 0.15f, "Wood");
    public static readonly Material PaleWood = Look.Textured(Color.FromArgb(255, 214, 170, 112), TextureKind.Wood, Vector2.One, 0.15f, "PaleWood");
    /// <summary>
    /// The first number is alpha: 150 of 255 lets about 41% of the background through. Marbles and
    /// the dispenser's tube both use this material.
    /// </summary>
    public static readonly Material Glass = Look.Textured(Color.FromArgb(150, 170, 215, 240), TextureKind.Glass, Vector2.One, 0.95f, "MarbleGlass");
    public static readonly Material Domino = Look.Textured(Color.FromArgb(255, 246, 246, 240), TextureKind.Dots, Vector2.One, 0.35f, "Domino");
    public static readonly Material Rope = Look.Plain(Color.FromArgb(255, 222, 200, 160), 0.05f, "Rope");
    public static readonly Material Rubber = Look.Plain(Color.FromArgb(255, 60, 64, 72), 0.1f, "Rubber");
    public static readonly Material BeltStripes = Look.Textured(Color.FromArgb(255, 70, 74, 82), TextureKind.Stripes, new Vector2(6, 1), 0.2f, "BeltStripes");
    public static readonly Material CastIron = Look.Textured(Color.FromArgb(255, 168, 52, 44), TextureKind.Metal, Vector2.One, 0.4f, "CastIron");
    public static readonly Material Warning = Look.Textured(Color.FromArgb(255, 240, 196, 60), TextureKind.Stripes, Vector2.One, 0.3f, "Warning");
    public static readonly Material Blue = Look.Plain(Color.FromArgb(255, 40, 110, 220), 0.9f, "Ball2");
    public static readonly Material Spiky = Look.Textured(Color.FromArgb(255, 70, 70, 78), TextureKind.Metal, Vector2.One, 0.7f, "Destroyer");
    public static readonly Material Red = Look.Plain(Color.FromArgb(255, 220, 60, 50), 0.5f, "Red");
    public static readonly Material Green = Look.Plain(Color.FromArgb(255, 110, 200, 110), 0.35f, "MascotGreen");
    public static readonly Material White = Look.Plain(Color.FromArgb(255, 250, 250, 250), 0.4f, "White");
    public static readonly Material Black = Look.Plain(Color.FromArgb(255, 25, 25, 30), 0.6f, "Black");
    public static readonly Material Air = Look.Textured(Color.FromArgb(70, 200, 230, 255), TextureKind.Stripes, Vector2.One, 0.1f, "Air");
    public static readonly Material Nucleus = Look.Plain(Color.FromArgb(255, 230, 120, 60), 0.8f, "Nucleus");
    public static readonly Material Electron = Look.Plain(Color.FromArgb(255, 90, 200, 255), 0.9f, "Electron");
    public static readonly Material Bumper = Look.Plain(Color.FromArgb(255, 250, 120, 170), 0.6f, "Bumper");

    /// <summary>The lab lamps' eleven lights, from the cool white of the first levels to the deep
    /// violet of the last, one per band of levels.</summary>
    public static readonly IReadOnlyList<Material> LampLights = MakeLampLights();

    /// <summary>
    /// Position in the list is what ties a light to its band, so reordering the tones recolours the
    /// bands. The array takes its length from the tones: eleven give indices 0 to 10, named
    /// LampLight0 to LampLight10.
    /// </summary>
    private static Material[] MakeLampLights()
    {
        Color[] tones =
        [
            Color.FromArgb(255, 236, 246, 255), Color.FromArgb(255, 200, 232, 255), Color.FromArgb(255, 160, 226, 236),
            Color.FromArgb(255, 150, 236, 180), Color.FromArgb(255, 206, 240, 140), Color.FromArgb(255, 255, 236, 120),
            Color.FromArgb(255, 255, 200, 100), Color.FromArgb(255, 255, 160, 90), Color.FromArgb(255, 255, 120, 110),
            Color.FromArgb(255, 240, 110, 170), Color.FromArgb(255, 180, 110, 240),
        ];
        var list = new Material[tones.Length];
        for (int i = 0; i < tones.Length; i++)
            list[i] = Look.Plain(tones[i], 1f, $"LampLight{i}");
        return list;
    }

    public static void Skin(GameObject go, MeshKind kind, Material material)
        => go.AddComponent<MeshRenderer>(r => { r.Mesh = kind; r.SharedMaterial = material; });

    /// <summary>
    /// Sets only the clip and its volume; starting playback is left to other components.
    /// </summary>
    public static void Sound(GameObject go, string clip, float volume)
        => go.AddComponent<AudioSource>(a => { a.Clip = AudioClip.Synth(clip); a.Volume = volume; });

    /// <summary>The closing parts of a loose body of the scenery: its rigid body, the rule components
    /// <paramref name="rules"/> adds, back where the run started it after Stop, and a knock when hit.</summary>
    public static void LoosePart(GameObject go, Action<Rigidbody> body, float knock, Action<GameObject>? rules = null)
    {
        // The body goes on first, so a rules callback can count on finding it. No collider is
        // added here; callers attach their own beforehand.
        go.AddComponent(body);
        // Dominoes pass no rules, while the second ball adds Congela and solid blocks add
        // BloqueSolido.
        rules?.Invoke(go);
        go.AddComponent<Game.RestauraPosicion>();
        // The knock is the volume of the impact clip, from 0.25 for a domino to 0.6 for the
        // destroyer.
        Sound(go, "impact", knock);
        go.AddComponent<Game.ColisSound>();
    }

    /// <summary>A thin strand drawn by a line renderer from this object to <paramref name="far"/>.</summary>
    public static GameObject Strand(GameObject parent, string name, Vector3 localPosition, GameObject far, float width = 0.04f)
    {
        var go = MeshParts.Node(parent, name, localPosition);
        // Takes the colour from the Rope material, so recolouring that material's definition
        // recolours strands too.
        go.AddComponent<LineRenderer>(l => { l.Width = width; l.Color = Rope.Color; });
        // The far object is only referenced, not made a child of the strand, so it keeps its own
        // parent.
        go.AddComponent<Game.Alinea>(a => a.OBJ = far);
        return go;
    }
}
