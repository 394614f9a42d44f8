using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.UI;

namespace Marvoke.Content.Menus;

/// <summary>The notice about a saved game that could not be read whole, hidden until the boot opens it.</summary>
internal static class SaveNotice
{
    public static AvisoGuardado Build(GameObject canvas)
    {
        var (panel, card) = MenuStyle.Dialog(canvas, "AvisoGuardado", new Vector2(760, 400));
        var copied = MenuStyle.Label(card, "GuardadoDanado", "", UiAnchor.Top, new Vector2(0, -40), new Vector2(680, 160), 26);
        copied.GameObject.AddComponent<Idiomas>();
        var untouched = MenuStyle.Label(card, "GuardadoIntacto", "", UiAnchor.Top, new Vector2(0, -40), new Vector2(680, 160), 26);
        untouched.GameObject.AddComponent<Idiomas>();
        // A path is the same in every language, and may be long: a smaller, muted line of its own.
        var path = MenuStyle.Label(card, "RutaCopia", "", UiAnchor.Center, new Vector2(0, -35), new Vector2(700, 60), 17, colour: UiPalette.Muted);
        var notice = panel.AddComponent<AvisoGuardado>(a =>
        {
            a.Ruta = path;
            a.Copiado = copied.GameObject;
            a.Intacto = untouched.GameObject;
        });
        var ok = MenuStyle.IconButton(card, "AvisoOK", UiAnchor.Bottom, new Vector2(0, 26), 80, UiPalette.Green, Icons.Check);
        var closer = ok.GameObject.AddComponent<Cierra>(c => c.OBJ = panel);
        MenuStyle.Listen(ok, closer, nameof(Cierra.Cerrar));
        return notice;
    }
}
