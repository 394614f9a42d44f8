using Marvoke.Platform;
using Marvoke.Platform.Rendering;

namespace Marvoke.Game;

/// <summary>
/// Handlers of the small secondary dialogs: animations of named objects, closing the dialog itself,
/// going back to the start-up scene, and a language switch for this run only. The switch exists for
/// the three languages besides English that a number names; the boot screen's chooser is the choice
/// that is kept.
/// </summary>
public sealed class MenuSecond : Component
{
    private GameObject? ObjFinded;

    public void idioma1() => SetLanguage(1);
    public void idioma2() => SetLanguage(2);
    public void idioma3() => SetLanguage(3);

    public void LoadingBack()
    {
        var loading = Find("Loading");
        loading?.GetComponent<Animator>()?.Play("LoadingBack", 0, 0f);
        var clear = Find("Clear(Clone)");
        if (clear is not null) Destroy(clear);
    }

    public void renew() => Destroy(GameObject);

    public void destroy() => Destroy(GameObject);

    public void cancelRenew() => Find("ClearRenew")?.GetComponent<Animator>()?.Play("StageClear2", 0, 0f);

    public void endPlay() => Engine.Scenes.Load(0);

    /// <summary>The same search as a level button's.</summary>
    public GameObject? buscador(string objParent, string obj)
    {
        var parent = Find(objParent);
        if (parent is null) return ObjFinded;
        return ObjFinded = BtnScenas.LastNamed(parent, obj) ?? ObjFinded;
    }

    private void SetLanguage(int language)
    {
        INICIO.Idioma = language;
        SavedPreferences.SaveMenuLanguage(Engine.Prefs, language);
        Destroy(GameObject);
    }
}
