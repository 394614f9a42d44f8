/*
 * Assembles the advertisement's canvas in one pass and returns the AdScreen component that runs
 * it. The component goes on the canvas first, because the play and close buttons are wired to its
 * methods and the countdown label is handed to it. In between, the progress value passed in
 * decides whether tiles for the next levels or a closing message fill the middle. Nothing is kept
 * here between calls.
 */
using System.Globalization;
using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Services;
using Marvoke.Platform.UI;

namespace Marvoke.Content.Menus;

/// <summary>Our own advertisement: the game shows off the levels that wait for the player.</summary>
public static class AdvertisementLayout
{
    public const string Name = AdScreen.ObjectName;

    internal static AdScreen Build(Engine engine, float nivelTotal)
    {
        var canvas = UiBuilder.Canvas(engine, Name, sortingOrder: 1000).GameObject;
        var screen = canvas.AddComponent<AdScreen>();
        var back = UiBuilder.Panel(canvas, "AdFondo", UiAnchor.Center, Vector2.Zero, Vector2.Zero, UiPalette.Night);
        // Stretching gives the backdrop its extent; the zero size passed above is only a
        // placeholder.
        back.RectTransform.Stretch();
        var glow = UiBuilder.Panel(back.GameObject, "AdLuz", UiAnchor.Center, new Vector2(0, 40), new Vector2(980, 520), UiPalette.NightGlow, 60);
        // The glow is decoration, so it must not catch pointer hits meant for what lies around it.
        glow.RaycastTarget = false;

        var badge = UiBuilder.Panel(back.GameObject, "AdBadge", UiAnchor.TopLeft, new Vector2(24, -20), new Vector2(170, 36), UiPalette.Veil, 18);
        MenuStyle.Label(badge.GameObject, "AdBadgeText", AdTexts.Get("AdBadge"), UiAnchor.Center, Vector2.Zero, new Vector2(160, 32), 20, colour: UiPalette.VeilText);

        var title = MenuStyle.Label(back.GameObject, "AdTitulo", "MARVOKE", UiAnchor.Top, new Vector2(0, -70), new Vector2(900, 110), 96, colour: UiPalette.Gold);
        title.Bold = true;
        MenuStyle.Label(back.GameObject, "AdTagline", AdTexts.Get("AdTagline"), UiAnchor.Top, new Vector2(0, -185), new Vector2(1000, 50), 34, colour: UiPalette.White);

        // The total counts finished levels as a float, so it is rounded before the next level is
        // taken: 12 gives 13.
        int next = NumberText.RoundHalfEven(nivelTotal) + 1;
        if (next <= 60)
        {
            MenuStyle.Label(back.GameObject, "AdNext", AdTexts.Get("AdNext"), UiAnchor.Top, new Vector2(0, -245), new Vector2(900, 40), 28, colour: UiPalette.NightText);
            // Level 60 is the last one offered. With next at 59 this gives 2 tiles (59 and 60),
            // with 60 it gives 1, and 61 has already gone to the other branch.
            int count = Math.Min(3, 61 - next);
            for (int i = 0; i < count; i++)
            {
                // Centres the row whatever the count: three tiles sit at -250, 0 and 250, two at
                // -125 and 125. Tiles are 210 wide, so 40 stays free between neighbours.
                float x = (i - (count - 1) / 2f) * 250;
                var tile = UiBuilder.Panel(back.GameObject, "AdNivel" + (i + 1).ToString(CultureInfo.InvariantCulture), UiAnchor.Center, new Vector2(x, -60),
                    new Vector2(210, 220), UiPalette.Tile, 22);
                var bottle = UiBuilder.Panel(tile.GameObject, "Botella", UiAnchor.Center, new Vector2(0, 22), new Vector2(110, 130), Rgba.White);
                // The remainder wraps round the palette, so a palette shorter than the row repeats
                // colours instead of failing.
                bottle.Sprite = MenuIcons.Bottle(UiPalette.Glass[i % UiPalette.Glass.Count]);
                bottle.RaycastTarget = false;
                // AdLevel is a format string that receives the level number as argument 0, so a
                // translation must keep its placeholder.
                MenuStyle.Label(tile.GameObject, "Nivel", string.Format(CultureInfo.InvariantCulture, AdTexts.Get("AdLevel"), next + i),
                    UiAnchor.Bottom, new Vector2(0, 14), new Vector2(200, 40), 28).Bold = true;
            }
        }
        else
        {
            MenuStyle.Label(back.GameObject, "AdNext", AdTexts.Get("AdAllDone"), UiAnchor.Center, new Vector2(0, -20), new Vector2(1000, 60), 34, colour: UiPalette.White);
        }

        var (play, _) = MenuStyle.TextButton(back.GameObject, "AdPlay", UiAnchor.Bottom, new Vector2(0, 90), new Vector2(360, 70),
            UiPalette.Green, "Text", AdTexts.Get("AdPlay"), 30);
        MenuStyle.Listen(play, screen, nameof(AdScreen.AdPlay));

        // Starts empty; the screen gets the label itself through this field and needs no search by
        // name.
        screen.CountdownLabel = MenuStyle.Label(back.GameObject, "AdCuenta", "", UiAnchor.Bottom, new Vector2(0, 36), new Vector2(900, 40), 24,
            colour: UiPalette.NightText);

        var close = MenuStyle.IconButton(back.GameObject, "AdClose", UiAnchor.TopRight, new Vector2(-24, -20), 56, UiPalette.VeilButton, Marvoke.Content.Icons.Cross);
        MenuStyle.Listen(close, screen, nameof(AdScreen.AdClose));
        return screen;
    }
}
