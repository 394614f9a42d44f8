/*
 * Turns each line of a text into one textured quad per visible glyph, issued directly through
 * rlgl. Draw lays the glyphs out in font pixels, y up, with the anchor at the origin, and one
 * matrix scales and places them in the world. Measure and Draw step by the same Advance, so the
 * width used for alignment matches the distance the glyphs cover.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Marvoke.Platform.Rendering;
using Raylib_cs;

namespace Marvoke.Desktop;

/// <summary>Draws a 3D text as textured glyph quads in its object's x-y plane.</summary>
internal static unsafe class TextMeshDrawer
{
    // The lines of each text as last split; a text that stays the same is not split again each frame.
    private static readonly ConditionalWeakTable<TextMesh, Tuple<string, string[]>> Split = [];

    public static void Draw(TextMesh text, Matrix4x4 world, Font font)
    {
        if (string.IsNullOrEmpty(text.Text)) return;
        // The weak table does not keep a text alive, and a changed string replaces its entry.
        if (!Split.TryGetValue(text, out var split) || !string.Equals(split.Item1, text.Text, StringComparison.Ordinal))
            Split.AddOrUpdate(text, split = Tuple.Create(text.Text, text.Text.Split('\n')));
        var lines = split.Item2;
        float lineHeight = font.BaseSize;
        // One line becomes CharacterSize units high: size 0.5 with a 32-pixel font gives 1/64 unit
        // per pixel.
        float scale = text.CharacterSize / lineHeight;
        float height = lines.Length * lineHeight;
        // Anchors count row by row, three to a row: 5 gives column 2, row 1, so lines end at the
        // origin and the block is centred vertically.
        int column = (int)text.Anchor % 3, row = (int)text.Anchor / 3;
        float top = row switch { 0 => 0, 1 => height / 2, _ => height };

        // Culling applies when a batch is flushed, so geometry already queued must go out before
        // it changes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Rl.Matrix(Matrix4x4.CreateScale(scale, scale, 1) * world));
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        var c = Rl.Color(text.Color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Normal3f(0, 0, 1);
        float tw = font.Texture.Width, th = font.Texture.Height, pad = font.GlyphPadding;
        for (int i = 0; i < lines.Length; i++)
        {
            float width = Measure(lines[i], font);
            float x = column switch { 0 => 0, 1 => -width / 2, _ => -width };
            float lineTop = top - i * lineHeight;
            foreach (var rune in lines[i].EnumerateRunes())
            {
                int g = Raylib.GetGlyphIndex(font, rune.Value);
                var info = font.Glyphs[g];
                var rec = font.Recs[g];
                if (rune.Value != ' ' && rec.Width > 0)
                {
                    // OffsetY counts downwards, hence the subtraction. The padding widens the quad
                    // and its texture rectangle alike, so the glyph keeps its size.
                    float x0 = x + info.OffsetX - pad, y0 = lineTop - (info.OffsetY - pad);
                    float x1 = x0 + rec.Width + 2 * pad, y1 = y0 - rec.Height - 2 * pad;
                    float u0 = (rec.X - pad) / tw, v0 = (rec.Y - pad) / th;
                    float u1 = (rec.X + rec.Width + pad) / tw, v1 = (rec.Y + rec.Height + pad) / th;
                    Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex3f(x0, y0, 0);
                    Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex3f(x0, y1, 0);
                    Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex3f(x1, y1, 0);
                    Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex3f(x1, y0, 0);
                }
                x += Advance(info, rec);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.PopMatrix();
        // These quads must be flushed while culling is still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Width of one line in font pixels.</summary>
    public static float Measure(string line, Font font)
    {
        float w = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            int g = Raylib.GetGlyphIndex(font, rune.Value);
            w += Advance(font.Glyphs[g], font.Recs[g]);
        }
        return w;
    }

    /// <summary>
    /// A glyph with no advance of its own moves on by its rectangle's width.
    /// </summary>
    private static float Advance(GlyphInfo info, Rectangle rec) => info.AdvanceX != 0 ? info.AdvanceX : rec.Width;
}
