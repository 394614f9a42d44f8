/*
 * Paints the user interface with raylib once per Draw call. Draw stores the window height, which
 * the coordinate flips rely on, then walks the canvases and their graphics in order and hands each
 * to the image or text path. Both paths set the clip through SetScissor, which remembers the one
 * in force, so drawing that needs another clip has to go through it too. Text is broken into lines
 * by Wrap, which leaves them in a shared list for DrawText and caches them per text object between
 * frames.
 */
using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.UI;
using Raylib_cs;
using UiImage = Marvoke.Platform.UI.Image;
using UiText = Marvoke.Platform.UI.Text;

namespace Marvoke.Desktop;

/// <summary>
/// Draws the user-interface canvases over the scene, lowest sorting order first: images (rounded
/// rectangles, or sprites of vector shapes tinted by the image colour), texts, the button tints the
/// model has already laid over them, faded by the canvas groups above them, scroll views clipped to
/// their viewports, and the caret of the text field being edited. The model works in screen pixels
/// with y up; raylib's y points down.
/// </summary>
internal sealed class CanvasDrawer(FontSet fonts)
{
    private const float CaretBlink = 1.06f;
    private readonly List<string> _lines = [];
    private readonly List<Canvas> _canvases = [];
    private readonly List<Graphic> _graphics = [];
    /// <summary>
    /// Keys are held weakly, so the cached lines of a text go when the text itself is collected.
    /// </summary>
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<UiText, WrappedLines> _wrapped = [];
    private int _screenHeight;
    /// <summary>
    /// The clip raylib has now, in y-up pixels, or null for none. Only SetScissor may change it, or
    /// the two fall out of step.
    /// </summary>
    private UiRect? _scissor;

    public void Draw(Engine engine, int windowWidth, int windowHeight)
    {
        _ = windowWidth;
        _screenHeight = windowHeight;
        var events = engine.Services.Get<EventSystem>();
        var focused = events.FocusedField;
        events.CanvasesInDrawOrder(_canvases);
        foreach (var canvas in _canvases)
        {
            _graphics.Clear();
            canvas.CollectGraphics(_graphics);
            foreach (var graphic in _graphics)
            {
                float fade = graphic.GroupAlpha;
                if (fade <= 0) continue;
                var clip = graphic.GetScreenClipRect();
                switch (graphic)
                {
                    case UiImage image:
                        DrawImage(image, clip, fade);
                        break;
                    case UiText text:
                        SetScissor(clip);
                        // The caret shows for the first 0.53 s of each 1.06 s: at time 2.5 the
                        // remainder is 0.38, so it is drawn. Null means no caret for this text.
                        var caret = focused is not null && focused.TextComponent == text
                            && engine.Time.Time % CaretBlink < CaretBlink / 2 ? focused.CaretPosition : (int?)null;
                        DrawText(text, caret, fade);
                        break;
                }
            }
        }
        // Emptied so the lists do not keep graphics and canvases alive until the next frame;
        // ending the scissor keeps later drawing from being clipped.
        _graphics.Clear();
        _canvases.Clear();
        SetScissor(null);
    }

    private void DrawImage(UiImage image, UiRect? clip, float fade)
    {
        var color = Faded(image.DrawColor, fade);
        var rect = image.RectTransform.GetScreenRect();
        if (rect.Width <= 0 || rect.Height <= 0) return;
        if (image.FillAmount < 1f)
        {
            // A partial fill is cut by the clip, not by narrowing the rectangle, so corners and
            // sprites keep their shape: 200 pixels at 0.25 show the left 50.
            var filled = rect with { Width = rect.Width * image.FillAmount };
            clip = clip is { } c ? c.Intersect(filled) : filled;
        }
        SetScissor(clip);
        if (image.Sprite is null)
        {
            if (color.A <= 0) return;
            // Canvas units become screen pixels through the canvas scale and the object's own
            // vertical scale, as for the font size in DrawText.
            float radius = image.CornerRadius * image.RectTransform.CanvasScale() * image.RectTransform.GetLossyScale().Y;
            FillRect(rect, radius, ToColor(color));
            return;
        }
        foreach (var shape in image.Sprite.Shapes) DrawShape(shape, rect, color);
    }

    private void DrawShape(SpriteShape shape, UiRect box, Rgba tint)
    {
        var color = ToColor((shape.Color * tint).Clamped());
        if (color.A == 0) return;
        // Shape points are fractions of the box, with (0, 0) at its lower left; the result is
        // already flipped to raylib's y.
        Vector2 At(Vector2 unit) => ToScreen(new Vector2(box.X + unit.X * box.Width, box.Y + unit.Y * box.Height));
        // Lengths follow the height alone, so a circle stays round in a wide box: radius 0.5 in a
        // 200 by 100 box is 50 pixels.
        float Length(float unit) => unit * box.Height;
        var p = shape.Points;
        switch (shape.Kind)
        {
            case ShapeKind.Rectangle:
            case ShapeKind.RoundedRectangle:
                // The corners stay in y-up pixels here, because FillRect does the flip itself;
                // using At would flip twice.
                var min = new Vector2(box.X + p[0].X * box.Width, box.Y + p[0].Y * box.Height);
                var max = new Vector2(box.X + p[1].X * box.Width, box.Y + p[1].Y * box.Height);
                FillRect(UiRect.FromMinMax(min, max), shape.Kind == ShapeKind.RoundedRectangle ? Length(shape.Radius) : 0, color);
                break;
            case ShapeKind.Circle:
                Raylib.DrawCircleV(At(p[0]), Length(shape.Radius), color);
                break;
            case ShapeKind.Ring:
                float outer = Length(shape.Radius);
                Raylib.DrawRing(At(p[0]), outer - Length(shape.Width), outer, 0, 360, Segments(outer), color);
                break;
            case ShapeKind.Triangle:
                Triangle(At(p[0]), At(p[1]), At(p[2]), color);
                break;
            case ShapeKind.Polygon:
                // A fan from the first point, which fits convex outlines; fewer than three points
                // draw nothing.
                for (int i = 1; i + 1 < p.Count; i++) Triangle(At(p[0]), At(p[i]), At(p[i + 1]), color);
                break;
            case ShapeKind.Line:
                float width = Length(shape.Width);
                for (int i = 0; i + 1 < p.Count; i++)
                {
                    Raylib.DrawLineEx(At(p[i]), At(p[i + 1]), width, color);
                    // A disc at each inner point closes the notch between two segments; the two
                    // ends stay flat.
                    if (i > 0) Raylib.DrawCircleV(At(p[i]), width / 2, color);
                }
                break;
        }
    }

    /// <summary>raylib fills only triangles wound counter-clockwise on screen.</summary>
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // With y down, a positive cross product means clockwise: (0,0), (10,0), (0,10) gives 100,
        // so b and c are swapped.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) Raylib.DrawTriangle(a, c, b, color);
        else Raylib.DrawTriangle(a, b, c, color);
    }

    private void FillRect(UiRect rect, float radius, Color color)
    {
        var r = ToRaylib(rect);
        float shortest = MathF.Min(r.Width, r.Height);
        // raylib takes roundness as a share of half the shorter side: radius 10 on 100 by 40 gives
        // 20 / 40 = 0.5. The cap at 1 turns larger radii into a pill.
        if (radius <= 0.5f || shortest <= 0) Raylib.DrawRectangleRec(r, color);
        else Raylib.DrawRectangleRounded(r, MathF.Min(1f, 2 * radius / shortest), Segments(radius), color);
    }

    private void DrawText(UiText text, int? caret, float fade)
    {
        var rect = text.RectTransform.GetScreenRect();
        float size = text.FontSize * text.RectTransform.CanvasScale() * text.RectTransform.GetLossyScale().Y;
        // An empty text still goes on when it has a caret, so an empty field shows where typing
        // starts.
        if (size < 1 || (text.text.Length == 0 && caret is null)) return;
        var color = ToColor(Faded(text.DrawColor, fade));
        var font = fonts.Font;
        float spacing = size / 32f;
        // Only what the font can draw: no control character cuts the text short, no glyph goes missing.
        string value = fonts.Glyphs.Displayable(text.text);
        // The caret counts characters of the raw text. Filtering the part before it the same way
        // gives its place in the filtered string; when the same string came back, the position
        // already fits.
        if (caret is int at0 && !ReferenceEquals(value, text.text))
            caret = fonts.Glyphs.Displayable(text.text[..Math.Clamp(at0, 0, text.text.Length)]).Length;
        Wrap(text, value, text.Wrap ? rect.Width : float.PositiveInfinity, size, spacing);

        // Alignment counts row by row, three columns to a row: 5 gives column 2 and row 1, which
        // is right and middle.
        int column = (int)text.Alignment % 3, row = (int)text.Alignment / 3;
        float blockHeight = _lines.Count * size;
        // The top of the block with y up. For the middle row, a box from 100 to 160 with a block
        // of 20 gives 140, leaving 40 on either side.
        float top = row switch
        {
            0 => rect.Y + rect.Height,
            1 => rect.Y + (rect.Height + blockHeight) / 2,
            _ => rect.Y + blockHeight,
        };
        int consumed = 0;
        for (int i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            float width = Raylib.MeasureTextEx(font, line, size, spacing).X;
            float x = column switch { 0 => rect.X, 1 => rect.X + (rect.Width - width) / 2, _ => rect.X + rect.Width - width };
            var at = ToScreen(new Vector2(x, top - i * size));
            if (line.Length > 0)
            {
                Raylib.DrawTextEx(font, line, at, size, spacing, color);
                if (text.Bold) Raylib.DrawTextEx(font, line, at + new Vector2(MathF.Max(1, size / 24), 0), size, spacing, color);
            }
            // A caret on the boundary belongs to the earlier line: with "ab " and "cd", position 3
            // ends the first line and 4 falls after the c. The last line takes any position beyond
            // it, and clearing the caret keeps it from being drawn twice.
            if (caret is int c && c >= consumed && (c <= consumed + line.Length || i == _lines.Count - 1))
            {
                float cx = x + Raylib.MeasureTextEx(font, line[..Math.Min(line.Length, c - consumed)], size, spacing).X;
                Raylib.DrawRectangleRec(new Rectangle(cx + 1, at.Y + size * 0.1f, MathF.Max(1.5f, size / 14), size * 0.8f), color);
                caret = null;
            }
            consumed += line.Length;
        }
    }

    /// <summary>Breaks at '\n', and at spaces where a line would pass <paramref name="width"/>; a word
    /// longer than the width stays whole on its own line. A text drawn as it was last frame reuses its
    /// lines.</summary>
    private void Wrap(UiText text, string value, float width, float size, float spacing)
    {
        var cache = _wrapped.GetValue(text, static _ => new WrappedLines());
        // A new entry has a null value, so it never matches and is filled at once. Anything else
        // that changes the measuring has to join this comparison, or stale lines are drawn.
        if (!string.Equals(cache.Value, value, StringComparison.Ordinal) || cache.Width != width || cache.Size != size || cache.Spacing != spacing)
        {
            cache.Lines.Clear();
            Wrap(value, width, size, spacing, cache.Lines);
            (cache.Value, cache.Width, cache.Size, cache.Spacing) = (value, width, size, spacing);
        }
        _lines.Clear();
        _lines.AddRange(cache.Lines);
    }

    private void Wrap(string value, float width, float size, float spacing, List<string> lines)
    {
        foreach (var paragraph in value.Split('\n'))
        {
            if (float.IsPositiveInfinity(width) || Raylib.MeasureTextEx(fonts.Font, paragraph, size, spacing).X <= width)
            {
                lines.Add(paragraph);
                continue;
            }
            var words = paragraph.Split(' ');
            var current = "";
            foreach (var word in words)
            {
                var tried = current.Length == 0 ? word : current + " " + word;
                // A word is only pushed to the next line when something stands before it, which is
                // how an overlong word stays whole.
                if (current.Length > 0 && Raylib.MeasureTextEx(fonts.Font, tried, size, spacing).X > width)
                {
                    // The space at the break is kept, so the line lengths DrawText adds up still
                    // count it and the caret lands right.
                    lines.Add(current + " ");
                    current = word;
                }
                else current = tried;
            }
            lines.Add(current);
        }
    }

    private sealed class WrappedLines
    {
        public string? Value;
        public float Width, Size, Spacing;
        public readonly List<string> Lines = [];
    }

    private void SetScissor(UiRect? clip)
    {
        // Neighbours sharing a clip skip the change, which would make raylib flush its batch.
        if (clip == _scissor) return;
        if (_scissor is not null) Raylib.EndScissorMode();
        _scissor = clip;
        if (clip is { } c)
        {
            var r = ToRaylib(c);
            Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), Math.Max(0, (int)MathF.Ceiling(r.Width)), Math.Max(0, (int)MathF.Ceiling(r.Height)));
        }
    }

    private Vector2 ToScreen(Vector2 p) => new(p.X, _screenHeight - p.Y);

    /// <summary>
    /// raylib places a rectangle by its upper left corner, so the top edge is flipped: y 100 and
    /// height 50 on a 720 screen give 570.
    /// </summary>
    private Rectangle ToRaylib(UiRect r) => new(r.X, _screenHeight - (r.Y + r.Height), r.Width, r.Height);

    private static Rgba Faded(Rgba color, float fade)
    {
        var c = color.Clamped();
        return c with { A = c.A * fade };
    }

    /// <summary>
    /// Counts per corner for a rounded rectangle but for the full circle of a ring; radius 30 gives
    /// 15.
    /// </summary>
    private static int Segments(float radius) => Math.Clamp((int)(radius / 2), 6, 32);

    /// <summary>
    /// Expects channels from 0 to 1, which callers ensure by clamping first; a byte cannot hold
    /// what lies outside.
    /// </summary>
    private static Color ToColor(Rgba c) => new((byte)MathF.Round(c.R * 255), (byte)MathF.Round(c.G * 255), (byte)MathF.Round(c.B * 255), (byte)MathF.Round(c.A * 255));
}
