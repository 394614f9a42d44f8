using System.Globalization;
using Marvoke.Game;

namespace Marvoke.Content.Workshop;

/// <summary>
/// The verifier's findings on a player's level, said as a player understands them: whether the
/// level's own solution clears, whether it clears with nothing placed, how far its pieces may be
/// off, and whether it can be solved without the pieces the level is about. The design rules the
/// game's own levels answer to (a named lesson, the run's length, the camera) are not a player's
/// concern and are left out.
/// </summary>
public static class PlayerVerdict
{
    public static IReadOnlyList<(bool Good, string Text)> Lines(LevelSummary s, int idioma)
    {
        var lines = new List<(bool, string)>();
        string Say(string key, params object[] args)
            => string.Format(CultureInfo.InvariantCulture, TextCatalogue.Lookup(key, idioma, 0) ?? key, args);

        float? run = s.RunSeconds.Count > 0 ? s.RunSeconds[0] : null;
        if (run is float seconds) lines.Add((true, Say("VeredictoResuelve", seconds.ToString("0.0", CultureInfo.InvariantCulture))));
        else lines.Add((false, Say(s.PiecesUsed == 0 ? "VeredictoSinSolucion" : "VeredictoNoResuelve")));

        lines.Add(s.EmptyClears ? (false, Say("VeredictoSolo")) : (true, Say("VeredictoNoSolo")));

        if (run is not null && Tightest(s) is var (kind, margin))
        {
            bool loose = margin >= LevelVerifier.Tolerance && (s.RandomRate ?? 1) >= LevelVerifier.RandomPass;
            lines.Add(loose
                ? (true, Say("VeredictoHolgura"))
                : (false, Say("VeredictoPreciso", kind, Math.Max(0.05f, MathF.Round(margin * 20) / 20).ToString("0.0#", CultureInfo.InvariantCulture))));
        }

        if (s.Lessons.Count > 0 && s.WorstShortcut is float shortcut)
            lines.Add(shortcut > ShortcutSearch.MaxRate ? (false, Say("VeredictoAtajo")) : (true, Say("VeredictoSinAtajo")));
        return lines;

        (string Kind, float Margin)? Tightest(LevelSummary summary)
        {
            var piece = summary.Pieces.MinBy(p => Math.Min(Math.Min(p.Left, p.Right), Math.Min(p.Down, p.Up)));
            if (piece is null) return null;
            string name = Enum.TryParse<PieceKind>(piece.Kind, out var k) ? PieceNames.Of(k, idioma) : piece.Kind;
            return (name, Math.Min(Math.Min(piece.Left, piece.Right), Math.Min(piece.Down, piece.Up)));
        }
    }
}
