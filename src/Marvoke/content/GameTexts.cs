using Marvoke.Content.Demo;
using Marvoke.Game;

namespace Marvoke.Content;

/// <summary>Every text the game can show, in every language: the front end loads a font with all of
/// their letters.</summary>
public static class GameTexts
{
    public static IEnumerable<string> All
    {
        get
        {
            foreach (var row in TextCatalogue.Rows.Concat(ScreenTitles.Rows).Concat(AdTexts.Rows).Concat(PieceNames.All).Concat(PlayerTexts.Rows))
            {
                yield return row.En;
                yield return row.Es;
                yield return row.Pt;
                yield return row.Ru;
            }
            foreach (var text in DemoScene.Texts) yield return text;
            for (int idioma = 0; idioma < 4; idioma++) yield return LevelScene.ComingSoon(idioma);
            foreach (var label in RunControls.Labels) yield return label;
        }
    }
}
