using System.Numerics;
using Raylib_cs;

namespace Marvoke.Desktop;

/// <summary>The game's icon, drawn here rather than shipped: a green glass bottle and the red ball on a
/// tile of the laboratory's wall. The window takes it, and the release packages carry it as PNG and
/// ICO.</summary>
internal static class GameIcon
{
    public const int Size = 256;

    private static readonly Vector4 Wall = Rgb(0xC9, 0xD7, 0xE3);
    private static readonly Vector4 Joint = Rgb(0xB3, 0xC3, 0xD1);
    private static readonly Vector4 Floor = Rgb(0xE8, 0xE2, 0xD6);
    private static readonly Vector4 Glass = Rgb(0x3F, 0xA8, 0x6E) with { W = 0.88f };
    private static readonly Vector4 GlassEdge = Rgb(0x22, 0x6B, 0x45);
    private static readonly Vector4 Red = Rgb(0xE0, 0x2B, 0x2B);
    private static readonly Vector4 DeepRed = Rgb(0x8E, 0x12, 0x16);
    private static readonly Vector4 Shine = new(1, 1, 1, 0.85f);

    /// <summary>The icon as RGBA bytes, row by row from the top, edges smoothed by coverage.</summary>
    public static byte[] Pixels(int size = Size)
    {
        var rgba = new byte[size * size * 4];
        float scale = Size / (float)size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var c = Shade(new Vector2(x + 0.5f, y + 0.5f) * scale, scale);
                int i = (y * size + x) * 4;
                rgba[i] = (byte)MathF.Round(c.X * 255);
                rgba[i + 1] = (byte)MathF.Round(c.Y * 255);
                rgba[i + 2] = (byte)MathF.Round(c.Z * 255);
                rgba[i + 3] = (byte)MathF.Round(c.W * 255);
            }
        }
        return rgba;
    }

    /// <summary>The icon as a raylib image (R8G8B8A8), to be unloaded by the caller.</summary>
    public static unsafe Image ToImage(int size = Size)
    {
        var image = Raylib.GenImageColor(size, size, Color.Blank);
        var pixels = Pixels(size);
        fixed (byte* source = pixels) Buffer.MemoryCopy(source, image.Data, pixels.Length, pixels.Length);
        return image;
    }

    /// <summary>Writes the icon as a PNG and, when asked, as a Windows .ico holding that PNG.</summary>
    public static int Write(string png, string? ico)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = ToImage();
        try
        {
            if (!Raylib.ExportImage(image, png))
            {
                Console.Error.WriteLine($"The icon could not be written to {png}.");
                return 1;
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        if (ico is not null) File.WriteAllBytes(ico, IcoHolding(File.ReadAllBytes(png)));
        return 0;
    }

    /// <summary>An .ico of one 256-pixel image stored as PNG, which Windows reads since Vista.</summary>
    public static byte[] IcoHolding(byte[] png)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write((ushort)0); // reserved
        w.Write((ushort)1); // an icon
        w.Write((ushort)1); // one image
        w.Write((byte)0); // 0 stands for 256 wide
        w.Write((byte)0); // and high
        w.Write((byte)0); // no palette
        w.Write((byte)0);
        w.Write((ushort)1); // colour planes
        w.Write((ushort)32); // bits a pixel
        w.Write((uint)png.Length);
        w.Write((uint)22); // the image follows this header and its one entry
        w.Write(png);
        w.Flush();
        return stream.ToArray();
    }

    private static Vector4 Shade(Vector2 p, float pixel)
    {
        var c = Vector4.Zero;
        // The wall tile: rounded, with its joints and a strip of floor.
        float tile = Box(p, new Vector2(128, 128), new Vector2(120, 120), 44);
        var wall = p.Y > 196 ? Floor : Wall;
        if (p.Y <= 196 && (Near(p.X % 64, 0, 2) || Near(p.Y % 64, 0, 2))) wall = Joint;
        c = Over(c, wall, Cover(tile, pixel));

        // The ball's shadow on the floor, then the bottle, then the ball in front of it.
        c = Over(c, new Vector4(0.25f, 0.2f, 0.2f, 0.35f), Cover(Ellipse(p, new Vector2(182, 222), new Vector2(40, 8)), pixel * 6));

        float body = Box(p, new Vector2(100, 148), new Vector2(44, 64), 22);
        float neck = Box(p, new Vector2(100, 74), new Vector2(15, 30), 6);
        float lip = Box(p, new Vector2(100, 44), new Vector2(20, 7), 4);
        float bottle = MathF.Min(MathF.Min(body, neck), lip);
        c = Over(c, GlassEdge, Cover(bottle, pixel));
        c = Over(c, Glass, Cover(bottle + 5, pixel));
        c = Over(c, Shine with { W = 0.55f }, Cover(Box(p, new Vector2(78, 150), new Vector2(7, 40), 7), pixel));
        c = Over(c, Shine with { W = 0.45f }, Cover(Box(p, new Vector2(94, 80), new Vector2(3, 16), 3), pixel));

        var centre = new Vector2(180, 180);
        float ball = Vector2.Distance(p, centre) - 44;
        // Lit from the upper left, as the laboratory is.
        float lit = Math.Clamp(Vector2.Dot(Vector2.Normalize(p - centre + new Vector2(0.01f)), new Vector2(-0.7f, -0.7f)), -1, 1);
        var red = Vector4.Lerp(DeepRed, Red, MathF.Min(1, 0.55f + 0.6f * lit * MathF.Min(1, Vector2.Distance(p, centre) / 44)));
        c = Over(c, red, Cover(ball, pixel));
        c = Over(c, Shine, Cover(Vector2.Distance(p, new Vector2(164, 162)) - 11, pixel * 2));
        return c;
    }

    private static bool Near(float value, float target, float within) => MathF.Abs(value - target) < within;

    /// <summary>Signed distance to a rounded box: negative inside.</summary>
    private static float Box(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    private static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii)
        => (((p - centre) / radii).Length() - 1) * MathF.Min(radii.X, radii.Y);

    /// <summary>How much of a pixel a shape covers, from its distance, over a soft edge this wide.</summary>
    private static float Cover(float distance, float edge) => Math.Clamp(0.5f - distance / edge, 0, 1);

    private static Vector4 Over(Vector4 under, Vector4 colour, float coverage)
    {
        float a = colour.W * coverage;
        float outA = a + under.W * (1 - a);
        if (outA <= 0) return Vector4.Zero;
        var rgb = (new Vector3(colour.X, colour.Y, colour.Z) * a + new Vector3(under.X, under.Y, under.Z) * under.W * (1 - a)) / outA;
        return new Vector4(rgb, outA);
    }

    private static Vector4 Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1);
}
