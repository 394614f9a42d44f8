using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.UI;
using static Marvoke.Content.UiPalette;

namespace Marvoke.Content.Menus;

/// <summary>The interface's one set of builders, in the colours of <see cref="UiPalette"/>: dimmers
/// and cards for every dialog and panel (the map's and the level's), round and pill buttons, labels.</summary>
internal static class MenuStyle
{
    /// <summary>A see-through dimmer over the whole screen that keeps the pointer from what lies behind.</summary>
    public static GameObject Dimmer(GameObject canvas, string name)
    {
        var dim = UiBuilder.Panel(canvas, name, UiAnchor.Center, Vector2.Zero, Vector2.Zero, Dim);
        dim.RectTransform.Stretch();
        return dim.GameObject;
    }

    /// <summary>A dialog's opaque white card, "Tarjeta".</summary>
    public static Image Card(GameObject parent, Vector2 anchor, Vector2 position, Vector2 size, float cornerRadius)
        => UiBuilder.Panel(parent, "Tarjeta", anchor, position, size, UiPalette.Card, cornerRadius);

    /// <summary>A dialog: a see-through dimmer over the whole screen that keeps the pointer from what
    /// lies behind, and a card in its middle that grows in as the dimmer fades in. Returns the dimmer
    /// (the panel to show and hide) and the card.</summary>
    public static (GameObject Panel, GameObject Card) Dialog(GameObject canvas, string name, Vector2 size, bool active = false)
    {
        var dim = Dimmer(canvas, name);
        var shadow = UiBuilder.Panel(dim, "Sombra", UiAnchor.Center, new Vector2(6, -8), size, Shadow, 26);
        shadow.RaycastTarget = false;
        var card = Card(dim, UiAnchor.Center, Vector2.Zero, size, 24);
        dim.AddComponent<PopIn>(p => p.Targets = [shadow.RectTransform, card.RectTransform]);
        dim.SetActive(active);
        return (dim, card.GameObject);
    }

    /// <summary>A round coloured button with a white picture on it.</summary>
    public static Button IconButton(GameObject parent, string name, Vector2 anchor, Vector2 position, float size, Rgba colour, Sprite icon)
    {
        var b = UiBuilder.Button(parent, name, anchor, position, new Vector2(size), colour, cornerRadius: size / 2);
        var pic = UiBuilder.Panel(b.GameObject, "Icono", UiAnchor.Center, Vector2.Zero, new Vector2(size * 0.8f), Rgba.White);
        pic.Sprite = icon;
        pic.RaycastTarget = false;
        return b;
    }

    /// <summary>A pill-shaped button with a text child named <paramref name="labelName"/>.</summary>
    public static (Button Button, Text Label) TextButton(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Rgba colour, string labelName, string text, float fontSize = 26)
    {
        var b = UiBuilder.Button(parent, name, anchor, position, size, colour, cornerRadius: size.Y / 2);
        var label = UiBuilder.Label(b.GameObject, labelName, text, UiAnchor.Center, Vector2.Zero, Vector2.Zero, fontSize, Rgba.White);
        label.RectTransform.Stretch(6);
        label.Bold = true;
        return (b, label);
    }

    public static Text Label(GameObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = 24, TextAnchor alignment = TextAnchor.MiddleCenter, Rgba? colour = null)
        => UiBuilder.Label(parent, name, text, anchor, position, size, fontSize, colour ?? Ink, alignment);

    /// <summary>A list that scrolls up and down: its rows, stacked under one another with
    /// <paramref name="gap"/> between them, go under the returned content object.</summary>
    public static GameObject ScrollList(GameObject parent, string name, Vector2 position, Vector2 size, float rowHeight, float gap, float sensitivity)
    {
        var view = UiBuilder.ScrollView(parent, name, UiAnchor.Top, position, size, new Vector2(size.X, rowHeight), horizontal: false, vertical: true);
        view.ScrollSensitivity = sensitivity;
        var content = view.Content!.GameObject;
        content.AddComponent<StackLayout>(s =>
        {
            s.Axis = LayoutAxis.Vertical;
            s.Spacing = gap;
            s.Padding = gap;
            s.FitToContent = true;
        });
        return content;
    }

    public static void Listen(Button button, Component target, string method) => button.onClick.AddListener(target, method);
}
