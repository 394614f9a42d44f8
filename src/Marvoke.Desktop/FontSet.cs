using Marvoke.Content;
using Marvoke.Platform.Rendering;
using Marvoke.Platform.Services;
using Raylib_cs;

namespace Marvoke.Desktop;

/// <summary>The font every text is drawn with: a system font holding all the game's code points, or
/// raylib's built-in font (Latin only) when none is found.</summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>Glyphs are rasterised at this size and scaled (with mipmaps) for smaller text.</summary>
    public const int BaseSize = 64;

    private readonly bool _owned;

    public FontSet(ILog log)
    {
        var codepoints = FontLocator.Codepoints(GameTexts.All);
        Path = FontLocator.Find(codepoints);
        if (Path is not null)
        {
            // Text from outside (a name, a path) may hold anything: what the font lacks is drawn as its
            // replacement mark, or as a question mark in a font without one.
            int mark = HasReplacementMark(Path) ? 0xFFFD : '?';
            codepoints = [.. codepoints.Append(mark).Distinct().Order()];
            Glyphs = new GlyphSet(codepoints, mark);
            Font = Raylib.LoadFontEx(Path, BaseSize, codepoints, codepoints.Length);
            if (Font.Texture.Id != 0 && Font.GlyphCount > 0)
            {
                _owned = true;
                var tex = Font.Texture;
                Raylib.GenTextureMipmaps(ref tex);
                Font.Texture = tex;
                Raylib.SetTextureFilter(Font.Texture, TextureFilter.Trilinear);
                return;
            }
        }
        log.Line(Path is null
            ? "No system font with Latin and Cyrillic letters was found; texts use raylib's built-in font and some letters will not show."
            : $"The font {Path} could not be loaded; texts use raylib's built-in font and some letters will not show.");
        Path = null;
        Font = Raylib.GetFontDefault();
        Glyphs = new GlyphSet(Enumerable.Range(0x20, 0x5F), '?');
    }

    /// <summary>What the font draws; everything else is shown as its replacement mark.</summary>
    public GlyphSet Glyphs { get; private set; }

    private static bool HasReplacementMark(string path)
    {
        try
        {
            return FontCoverage.Read(path).Missing([0xFFFD]).Count == 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return false;
        }
    }

    public Font Font;
    public string? Path { get; }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }
}
