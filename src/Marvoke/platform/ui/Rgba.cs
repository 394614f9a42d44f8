using System.Drawing;
using System.Globalization;

namespace Marvoke.Platform.UI;

/// <summary>
/// A colour of the user interface as four floats, 1 being full. Channels are kept exactly as set,
/// above 1 or below 0 included (the game computes some colours without clamping); whoever draws
/// clamps them with <see cref="Clamped"/>.
/// </summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static Rgba White => new(1, 1, 1, 1);
    public static Rgba Black => new(0, 0, 0, 1);
    public static Rgba Clear => new(0, 0, 0, 0);

    /// <summary>Channel by channel: a button tint applied to its graphic's own colour.</summary>
    public static Rgba operator *(Rgba a, Rgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public Rgba WithAlpha(float alpha) => this with { A = alpha };

    public Rgba Clamped() => new(Math.Clamp(R, 0, 1), Math.Clamp(G, 0, 1), Math.Clamp(B, 0, 1), Math.Clamp(A, 0, 1));

    public static Rgba FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>"#RRGGBB" or "#RRGGBBAA" (the '#' optional).</summary>
    public static Rgba FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
            throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB or #RRGGBBAA.");
        if (s.Length == 6) v = (v << 8) | 0xFF;
        return FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public static Rgba From(Color c) => FromBytes(c.R, c.G, c.B, c.A);

    /// <summary>The clamped colour in 8-bit channels, for drawing.</summary>
    public Color ToColor()
    {
        var c = Clamped();
        return Color.FromArgb(Byte(c.A), Byte(c.R), Byte(c.G), Byte(c.B));
        static int Byte(float f) => (int)MathF.Round(f * 255f);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"({R}, {G}, {B}, {A})");
}
