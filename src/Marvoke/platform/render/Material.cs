using System.Drawing;
using System.Numerics;

namespace Marvoke.Platform.Rendering;

/// <summary>
/// How a surface looks: a colour (its alpha below 255 makes the surface translucent, as glass is),
/// a generated texture tinted by that colour, the texture's repeat and its offsets by property name
/// ("_MainTex" is the one the front end draws with).
/// </summary>
public sealed class Material
{
    /// <summary>The property name of the texture the surface is drawn with.</summary>
    public const string MainTexture = "_MainTex";

    private Dictionary<string, Vector2> _offsets = new(StringComparer.Ordinal);

    public Material() { }

    public Material(Color color, TextureKind texture = TextureKind.None, string name = "Material")
    {
        Color = color;
        Texture = texture;
        Name = name;
    }

    public string Name { get; set; } = "Material";
    public Color Color { get; set; } = Color.White;
    public TextureKind Texture { get; set; }
    /// <summary>How many times the texture repeats across the mesh's surface in u and v.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;
    /// <summary>0 is matt; 1 gives a small bright highlight (the ball, balloons, glass).</summary>
    public float Glossiness { get; set; } = 0.2f;

    public bool IsTransparent => Color.A < 255;

    /// <summary>The offset of the main texture, the same as <c>GetTextureOffset("_MainTex")</c>.</summary>
    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTexture);
        set => SetTextureOffset(MainTexture, value);
    }

    /// <summary>Sets the offset of the texture named by <paramref name="property"/>, compared exactly.</summary>
    public void SetTextureOffset(string property, Vector2 offset)
    {
        ArgumentNullException.ThrowIfNull(property);
        _offsets[property] = offset;
    }

    /// <summary>The offset last set for <paramref name="property"/>; zero when none was.</summary>
    public Vector2 GetTextureOffset(string property)
    {
        ArgumentNullException.ThrowIfNull(property);
        return _offsets.TryGetValue(property, out var v) ? v : Vector2.Zero;
    }

    /// <summary>A copy that shares nothing with this material.</summary>
    public Material Clone()
    {
        var copy = (Material)MemberwiseClone();
        copy._offsets = new Dictionary<string, Vector2>(_offsets, StringComparer.Ordinal);
        return copy;
    }

    public override string ToString() => Name;
}
