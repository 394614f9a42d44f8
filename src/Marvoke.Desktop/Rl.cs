using System.Numerics;
using Raylib_cs;
using DrawingColor = System.Drawing.Color;

namespace Marvoke.Desktop;

/// <summary>Conversions from the game's space and colours into raylib's.</summary>
internal static class Rl
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>raylib is right-handed: mirroring z keeps x to the right on screen.</summary>
    public static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>A world matrix of the game (row vectors) as raylib wants it: mirrored, column vectors.</summary>
    public static Matrix4x4 Matrix(Matrix4x4 world) => Matrix4x4.Transpose(MirrorZ * world * MirrorZ);

    public static Color Color(DrawingColor c) => new(c.R, c.G, c.B, c.A);

    public static Color Color(DrawingColor c, float alphaFactor)
        => new(c.R, c.G, c.B, (byte)Math.Clamp(c.A * alphaFactor, 0, 255));

    public static Vector3 Rgb(DrawingColor c, float intensity = 1f) => new Vector3(c.R, c.G, c.B) / 255f * intensity;
}
