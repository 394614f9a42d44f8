using Marvoke.Platform;

namespace Marvoke.Game;

// The game's own component name, all lower case.
#pragma warning disable CS8981

/// <summary>The rating prompt's two buttons. Either one moves the prompt on to its next stage; the
/// rating button also opens the store page. After the third stage both do nothing.</summary>
public sealed class rate : Component
{
    public void Cerrar()
    {
        if (INICIO.Rate is not (0 or 1 or 2)) return;
        INICIO.Rate += 1;
        GameObject.SetActive(false);
        SavedPreferences.SaveRate(Engine.Prefs);
    }

    public void Rate()
    {
        if (INICIO.Rate is not (0 or 1 or 2)) return;
        INICIO.Rate += 1;
        SavedPreferences.SaveRate(Engine.Prefs);
        GameSettings.OpenConfiguredLink(Engine, "store page", GameSettings.For(Engine).StoreLink);
        GameObject.SetActive(false);
    }
}
