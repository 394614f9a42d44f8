using System.Drawing;
using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.Audio;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;

namespace Marvoke.Content;

/// <summary>Materials and small building steps the laboratory's scenery shares.</summary>
internal static class LabParts
{
    public static readonly Material Steel = new(Color.FromArgb(255, 150, 158, 170), TextureKind.Metal, "Steel") { Glossiness = 0.5f };
    public static readonly Material DarkSteel = new(Color.FromArgb(255, 96, 104, 118), TextureKind.Metal, "DarkSteel") { Glossiness = 0.45f };
    public static readonly Material Wood = new(Color.FromArgb(255, 176, 118, 66), TextureKind.Wood, "Wood") { Glossiness = 0.15f };
    public static readonly Material PaleWood = new(Color.FromArgb(255, 214, 170, 112), TextureKind.Wood, "PaleWood") { Glossiness = 0.15f };
    public static readonly Material Glass = new(Color.FromArgb(150, 170, 215, 240), TextureKind.Glass, "MarbleGlass") { Glossiness = 0.95f };
    public static readonly Material Domino = new(Color.FromArgb(255, 246, 246, 240), TextureKind.Dots, "Domino") { Glossiness = 0.35f };
    public static readonly Material Rope = new(Color.FromArgb(255, 222, 200, 160), TextureKind.None, "Rope") { Glossiness = 0.05f };
    public static readonly Material Rubber = new(Color.FromArgb(255, 60, 64, 72), TextureKind.None, "Rubber") { Glossiness = 0.1f };
    public static readonly Material BeltStripes = new(Color.FromArgb(255, 70, 74, 82), TextureKind.Stripes, "BeltStripes") { Glossiness = 0.2f, TextureScale = new Vector2(6, 1) };
    public static readonly Material CastIron = new(Color.FromArgb(255, 168, 52, 44), TextureKind.Metal, "CastIron") { Glossiness = 0.4f };
    public static readonly Material Warning = new(Color.FromArgb(255, 240, 196, 60), TextureKind.Stripes, "Warning") { Glossiness = 0.3f };
    public static readonly Material Blue = new(Color.FromArgb(255, 40, 110, 220), TextureKind.None, "Ball2") { Glossiness = 0.9f };
    public static readonly Material Spiky = new(Color.FromArgb(255, 70, 70, 78), TextureKind.Metal, "Destroyer") { Glossiness = 0.7f };
    public static readonly Material Red = new(Color.FromArgb(255, 220, 60, 50), TextureKind.None, "Red") { Glossiness = 0.5f };
    public static readonly Material Green = new(Color.FromArgb(255, 110, 200, 110), TextureKind.None, "MascotGreen") { Glossiness = 0.35f };
    public static readonly Material White = new(Color.FromArgb(255, 250, 250, 250), TextureKind.None, "White") { Glossiness = 0.4f };
    public static readonly Material Black = new(Color.FromArgb(255, 25, 25, 30), TextureKind.None, "Black") { Glossiness = 0.6f };
    public static readonly Material Air = new(Color.FromArgb(70, 200, 230, 255), TextureKind.Stripes, "Air") { Glossiness = 0.1f };
    public static readonly Material Nucleus = new(Color.FromArgb(255, 230, 120, 60), TextureKind.None, "Nucleus") { Glossiness = 0.8f };
    public static readonly Material Electron = new(Color.FromArgb(255, 90, 200, 255), TextureKind.None, "Electron") { Glossiness = 0.9f };
    public static readonly Material Bumper = new(Color.FromArgb(255, 250, 120, 170), TextureKind.None, "Bumper") { Glossiness = 0.6f };

    /// <summary>The lab lamps' eleven lights, from the cool white of the first levels to the deep
    /// violet of the last, one per band of levels.</summary>
    public static readonly IReadOnlyList<Material> LampLights = MakeLampLights();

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
            list[i] = new Material(tones[i], TextureKind.None, $"LampLight{i}") { Glossiness = 1f };
        return list;
    }

    public static void Skin(GameObject go, MeshKind kind, Material material)
        => go.AddComponent<MeshRenderer>(r => { r.Mesh = kind; r.SharedMaterial = material; });

    public static void Sound(GameObject go, string clip, float volume)
        => go.AddComponent<AudioSource>(a => { a.Clip = AudioClip.Synth(clip); a.Volume = volume; });

    /// <summary>The closing parts of a loose body of the scenery: its rigid body, the rule components
    /// <paramref name="rules"/> adds, back where the run started it after Stop, and a knock when hit.</summary>
    public static void LoosePart(GameObject go, Action<Rigidbody> body, float knock, Action<GameObject>? rules = null)
    {
        go.AddComponent(body);
        rules?.Invoke(go);
        go.AddComponent<Game.RestauraPosicion>();
        Sound(go, "impact", knock);
        go.AddComponent<Game.ColisSound>();
    }

    /// <summary>A thin strand drawn by a line renderer from this object to <paramref name="far"/>.</summary>
    public static GameObject Strand(GameObject parent, string name, Vector3 localPosition, GameObject far, float width = 0.04f)
    {
        var go = MeshParts.Node(parent, name, localPosition);
        go.AddComponent<LineRenderer>(l => { l.Width = width; l.Color = Rope.Color; });
        go.AddComponent<Game.Alinea>(a => a.OBJ = far);
        return go;
    }
}
