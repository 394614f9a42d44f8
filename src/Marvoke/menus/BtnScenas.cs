using Marvoke.Platform;
using Marvoke.Platform.Services;
using Marvoke.Platform.UI;

namespace Marvoke.Game;

/// <summary>
/// A level button of the map. When it starts it unlocks itself if its level is reached: playable,
/// labelled and coloured along a ramp that all level buttons share, so the unlocked path shades from
/// cyan through white to yellow. A locked button keeps the look the map gives it.
/// </summary>
public sealed class BtnScenas : Component
{
    public const int Levels = 61;

    private GameObject? ObjFinded;
    public Sprite? Sprites;
    public GameObject? Texto;
    public int s;
    public float r = 19;

    /// <summary>Where the colour ramp stands; shared by every level button and kept across scenes.</summary>
    public static float v;

    static BtnScenas()
    {
        // Leaving a level by its cleared panel starts the ramp again.
        INICIO.MapReturned += () => v = 0;
    }

    /// <summary>The level button's name for level <paramref name="k"/>.</summary>
    public static string ButtonName(int k) => "Start (" + NumberText.IntText(k) + ")";

    protected internal override void Start()
    {
        Texto = buscador(Name, "Text");
        for (int k = 0; k < Levels; k++)
        {
            if (INICIO.NIVELtotal >= k && Name == ButtonName(k)) Unlock(k);
            s += 1;
        }
        s = 0;
    }

    private void Unlock(int k)
    {
        var image = GetComponent<Image>();
        if (image is not null) image.Color = new Rgba(v, 1, 1 - 0.5f * v, 1);
        v += 1 / r;
        var label = Texto.IsSet() ? Texto!.GetComponent<Text>() : null;
        if (label is not null) label.text = k == 0 ? "TUTORIAL" : NumberText.IntText(s);
        var button = GetComponent<Button>();
        if (button is not null) button.interactable = true;
        if (image is not null) image.Sprite = Sprites;
    }

    /// <summary>The last object named <paramref name="obj"/> in the tree of the active object named
    /// <paramref name="objParent"/> (inactive ones included), or the previous find when none.</summary>
    public GameObject? buscador(string objParent, string obj)
    {
        var parent = Find(objParent);
        if (parent is null) return ObjFinded;
        return ObjFinded = LastNamed(parent, obj) ?? ObjFinded;
    }

    /// <summary>The last object of that name in hierarchy order: the parent first, then its
    /// descendants depth first, inactive ones included.</summary>
    internal static GameObject? LastNamed(GameObject parent, string obj)
    {
        GameObject? found = parent.Name == obj ? parent : null;
        foreach (var t in parent.Transform.GetDescendants())
            if (t.GameObject.Name == obj) found = t.GameObject;
        return found;
    }
}
