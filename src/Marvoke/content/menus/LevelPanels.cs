using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.UI;

namespace Marvoke.Content.Menus;

/// <summary>
/// What the menus add to a level's display once it is built: live labels in the chosen language, the
/// piece help panel's entries shown by stock, the level and score labels, the button states that
/// lock the display during a run, the desktop keys and the cursor over pieces.
/// </summary>
public static class LevelPanels
{
    /// <summary>Buttons that only work while the state allows (Stop and the configuration button
    /// keep themselves free).</summary>
    private static readonly HashSet<string> Locked = new(StringComparer.Ordinal)
    {
        "PLAY", "STOP", "CONFIG", "Borra", "Help", "ExitLevel", "HDon", "HDoff",
    };

    public static void Attach(INICIO inicio, GameObject hud)
    {
        ArgumentNullException.ThrowIfNull(inicio);
        ArgumentNullException.ThrowIfNull(hud);
        foreach (var kind in PieceKinds.All) Locked.Add(PieceKinds.Info(kind).ButtonField);

        var help = FindIn(hud, "AyudaPiezas");
        foreach (var t in hud.Transform.GetDescendants())
        {
            var go = t.GameObject;
            if (go.GetComponent<Text>() is not null && TextCatalogue.Rows.Any(r => r.Key == go.Name) && go.GetComponent<Idiomas>() is null)
                go.AddComponent<Idiomas>();
            // Piece buttons of the bar, not the help panel's entries of the same names.
            if (Locked.Contains(go.Name) && go.GetComponent<Button>() is not null && go.GetComponent<EstadoBoton>() is null
                && (help is null || !go.Transform.IsChildOf(help.Transform)))
                go.AddComponent<EstadoBoton>();
        }

        if (help is not null)
        {
            var ayudas = help.AddComponent<Ayudas>();
            Wiring.ByName(ayudas, help);
            foreach (var kind in PieceKinds.All)
            {
                var entry = FindIn(help, PieceKinds.Info(kind).ButtonField);
                if (entry is null) continue;
                var name = MenuStyle.Label(entry, "Nombre", "", UiAnchor.Top, new Vector2(0, -64), new Vector2(250, 22), 19);
                name.Bold = true;
                // The help text moves down under the name.
                var explanation = FindIn(entry, HelpKeyOf(entry));
                if (explanation is not null)
                {
                    var rt = RectTransform.Of(explanation);
                    rt.SizeDelta = new Vector2(rt.SizeDelta.X, MathF.Min(rt.SizeDelta.Y, RectTransform.Of(entry).SizeDelta.Y - 88));
                    if (explanation.GetComponent<Text>() is { } t) t.FontSize = MathF.Min(t.FontSize, HudBuilder.HelpTextSize);
                }
                name.GameObject.AddComponent<PiezaNombre>(p => p.Kind = kind);
            }
        }

        var level = FindIn(hud, "NivelTexto");
        level?.AddComponent<Niv>();
        var score = MenuStyle.Label(hud, "Score", "", UiAnchor.Top, new Vector2(0, -52), new Vector2(300, 30), 22);
        score.GameObject.AddComponent<Score>();
        if (level is not null)
        {
            // The level label moves up a little to make room for the score under it.
            var rt = RectTransform.Of(level);
            rt.AnchoredPosition += new Vector2(0, 10);
        }

        inicio.GameObject.AddComponent<DesktopKeys>();
        inicio.GameObject.AddComponent<PieceCursor>();
        inicio.GameObject.AddComponent<EditAids>();
        inicio.GameObject.AddComponent<EraseMarks>();
        inicio.GameObject.AddComponent<StackBadge>();
    }

    /// <summary>The name of the help text under an entry: the catalogue key it carries.</summary>
    private static string HelpKeyOf(GameObject entry)
        => entry.Transform.GetDescendants().Select(t => t.Name).FirstOrDefault(n => n.StartsWith("Expl", StringComparison.Ordinal)) ?? "";

    private static GameObject? FindIn(GameObject root, string name)
    {
        if (root.Name == name) return root;
        foreach (var t in root.Transform.GetDescendants())
            if (t.GameObject.Name == name) return t.GameObject;
        return null;
    }
}
