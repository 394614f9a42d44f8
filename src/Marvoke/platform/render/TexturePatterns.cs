
namespace Marvoke.Platform.Rendering;

/// <summary>Generates the light, tileable RGBA patterns that materials tint. Values near white keep the
/// material's colour; darker marks show the pattern.</summary>
internal static class TexturePatterns
{
    public const int Size = 256;

    public static byte[] Generate(TextureKind kind)
    {
        var px = new byte[Size * Size * 4];
        var noise = new Random(1234 + (int)kind);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = x / (float)Size, v = y / (float)Size;
                var (l, a) = kind switch
                {
                    TextureKind.Tiles => (Tiles(u, v, noise), 1f),
                    TextureKind.Wood => (Wood(u, v), 1f),
                    TextureKind.Stripes => (Stripes(u, v), 1f),
                    TextureKind.Checker => (((int)(u * 8) + (int)(v * 8)) % 2 == 0 ? 1f : 0.72f, 1f),
                    TextureKind.Glass => Glass(u),
                    TextureKind.Metal => (0.86f + 0.1f * Hash(y * 3 + (x / 32)) - 0.04f * MathF.Abs(MathF.Sin(v * 40f)), 1f),
                    TextureKind.Dots => (Dots(u, v), 1f),
                    _ => (1f, 1f),
                };
                int i = (y * Size + x) * 4;
                byte b = (byte)Math.Clamp(l * 255f, 0, 255);
                px[i] = px[i + 1] = px[i + 2] = b;
                px[i + 3] = (byte)Math.Clamp(a * 255f, 0, 255);
            }
        return px;
    }

    private static float Tiles(float u, float v, Random noise)
    {
        const int count = 4;
        float tu = u * count % 1f, tv = v * count % 1f;
        float edge = MathF.Min(MathF.Min(tu, 1 - tu), MathF.Min(tv, 1 - tv));
        if (edge < 0.02f) return 0.8f; // grout
        // each tile a touch lighter or darker, with a soft bevel
        int tile = (int)(u * count) + 7 * (int)(v * count);
        float shade = 0.96f + 0.04f * Hash(tile);
        float bevel = edge < 0.05f ? 0.97f : 1f;
        return shade * bevel - 0.01f * (float)noise.NextDouble();
    }

    private static float Wood(float u, float v)
    {
        float warp = 0.03f * MathF.Sin(v * 9f) + 0.015f * MathF.Sin(v * 23f + u * 3f);
        float rings = MathF.Sin((u + warp) * 60f);
        float grain = 0.5f + 0.5f * rings;
        float plank = (v * 4f % 1f) < 0.012f ? 0.6f : 1f;
        return (0.74f + 0.2f * grain) * plank;
    }

    private static float Stripes(float u, float v)
    {
        float s = (u + v) * 8f % 1f;
        return s < 0.5f ? 1f : 0.68f;
    }

    private static (float, float) Glass(float u)
    {
        // Clear body, one bright highlight band and a thinner one. Round meshes start u at +x and turn
        // away from the viewer first, so u = 0.75 faces the viewer; the bands sit left of it, towards the light.
        float band = MathF.Exp(-MathF.Pow((u - 0.66f) / 0.035f, 2)) + 0.5f * MathF.Exp(-MathF.Pow((u - 0.8f) / 0.012f, 2));
        return (1f, 0.55f + 0.45f * MathF.Min(1f, band));
    }

    private static float Dots(float u, float v)
    {
        float du = u * 4f % 1f - 0.5f, dv = v * 4f % 1f - 0.5f;
        return du * du + dv * dv < 0.05f ? 0.25f : 1f;
    }

    private static float Hash(int n)
    {
        unchecked
        {
            uint h = (uint)n * 2654435761u;
            h ^= h >> 15;
            h *= 2246822519u;
            h ^= h >> 13;
            return (h & 0xFFFF) / 65535f;
        }
    }
}
