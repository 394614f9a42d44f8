using System.Drawing;
using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Audio;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;

namespace Marvoke.Content;

/// <summary>Bottles, the targets of every level, and the shattered glass they leave.</summary>
public static class BottleTemplates
{
    public const float Width = 0.78f;
    public const float Height = 1.7f;
    // The glass is modelled 1.3 tall and scaled up to the bottle's height.
    private const float K = Height / 1.3f;

    public static Color GlassOf(string? colour) => colour switch
    {
        "blue" => Look.GlassBlue,
        "amber" => Look.GlassAmber,
        _ => Look.GlassGreen,
    };

    /// <summary>"Botella", standing on its origin: a trigger box the ball breaks it through, the glass
    /// (<c>Meshs</c>) and the shards it bursts into (<c>objetoAInstanciar</c>).</summary>
    public static GameObject Bottle(Engine engine, GameObject shards, string? colour = null)
    {
        var glass = Look.Textured(GlassOf(colour), TextureKind.Glass, Vector2.One, 0.9f, "Glass");
        var bottle = GameObject.CreateTemplate(engine, SceneNames.Bottle);
        var whole = new GameObject(engine, "Vidrio", bottle.Transform);
        var t = whole.Transform;
        float w = Width;
        MeshParts.Mesh(t.GameObject, "Cuerpo", MeshKind.Cylinder, new Vector3(0, 0.42f * K, 0), new Vector3(w, 0.42f * K, w), glass);
        MeshParts.Mesh(t.GameObject, "Hombro", MeshKind.Sphere, new Vector3(0, 0.84f * K, 0), new Vector3(w, 0.32f * K, w), glass);
        MeshParts.Mesh(t.GameObject, "Cuello", MeshKind.Cylinder, new Vector3(0, 1.08f * K, 0), new Vector3(0.26f, 0.14f * K, 0.26f), glass);
        MeshParts.Mesh(t.GameObject, "Tapon", MeshKind.Cylinder, new Vector3(0, 1.24f * K, 0), new Vector3(0.22f, 0.05f * K, 0.22f), Look.Plain(Color.FromArgb(255, 150, 96, 60), 0.3f, "Cork"));
        MeshParts.Mesh(t.GameObject, "Etiqueta", MeshKind.Cube, new Vector3(0, 0.42f * K, -w / 2 - 0.005f), new Vector3(0.55f, 0.4f, 0.02f), Look.Plain(Color.FromArgb(255, 246, 238, 214), 0.1f, "Label"));

        bottle.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Center = new Vector3(0, Height / 2, 0);
            c.Size = new Vector3(Width, Height, 1f);
        });
        bottle.AddComponent<Explota>(e =>
        {
            e.Meshs = whole;
            e.objetoAInstanciar = shards;
        });
        return bottle;
    }

    /// <summary>"Vidrios": a flash and a burst of glass shards with a breaking sound, gone after a few
    /// seconds.</summary>
    public static GameObject Shards(Engine engine, string? colour = null)
    {
        var tint = GlassOf(colour);
        // Brighter than the bottle itself, so the burst reads against the wall.
        var glass = Look.Textured(Color.FromArgb(235, Math.Min(255, tint.R + 60), Math.Min(255, tint.G + 60), Math.Min(255, tint.B + 60)),
            TextureKind.Glass, Vector2.One, 0.95f, "Shard");
        var shards = GameObject.CreateTemplate(engine, "Vidrios");
        for (int i = 0; i < 24; i++)
        {
            // Spread over the bottle's height so the burst starts where the bottle stood.
            float y = 0.15f + Height * 0.8f * (i % 8) / 8f;
            float x = (i % 2 == 0 ? -1 : 1) * 0.12f * ((i / 2) % 3);
            float size = 0.12f + 0.06f * (i % 3);
            MeshParts.Mesh(shards, "Trozo", MeshKind.Cube, new Vector3(x, y, -0.1f), new Vector3(size, size * 1.6f, 0.04f), glass, new Vector3(0, 0, i * 37f));
        }
        MeshParts.Mesh(shards, ShardBurst.FlashName, MeshKind.Sphere, new Vector3(0, Height / 2, -0.2f), new Vector3(0.6f), Look.Plain(Color.FromArgb(200, 255, 255, 240), 1f, "Flash"));
        shards.AddComponent<AudioSource>(a => a.Clip = AudioClip.Synth("glass"));
        shards.AddComponent<ShardBurst>();
        return shards;
    }
}
