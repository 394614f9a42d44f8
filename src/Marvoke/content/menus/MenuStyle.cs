using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.UI;

namespace Marvoke.Content.Menus;

/// <summary>The look shared by the map and its dialogs: rounded white cards with a soft shadow over
/// a dimmed screen, coloured round buttons with white pictures, dark ink for text.</summary>
internal static class MenuStyle
{
    public static readonly Rgba Ink = new(0.16f, 0.19f, 0.25f);
    public static readonly Rgba Muted = new(0.45f, 0.5f, 0.58f);
    // Opaque, so a dialog opened over another hides it completely.
    public static readonly Rgba Card = new(1f, 1f, 1f, 1f);
    public static readonly Rgba Shadow = new(0.05f, 0.08f, 0.15f, 0.28f);
    public static readonly Rgba Dim = new(0.06f, 0.09f, 0.16f, 0.55f);
    public static readonly Rgba Blue = new(0.27f, 0.55f, 0.93f);
    public static readonly Rgba Green = new(0.25f, 0.72f, 0.42f);
    public static readonly Rgba Red = new(0.9f, 0.33f, 0.33f);
    public static readonly Rgba Amber = new(0.98f, 0.7f, 0.2f);
    public static readonly Rgba Violet = new(0.6f, 0.42f, 0.88f);
    public static readonly Rgba Steel = new(0.5f, 0.56f, 0.64f);

    /// <summary>A dialog: a see-through dimmer over the whole screen that keeps the pointer from what
    /// lies behind, and a card in its middle that grows in as the dimmer fades in. Returns the dimmer
    /// (the panel to show and hide) and the card.</summary>
    public static (GameObject Panel, GameObject Card) Dialog(GameObject canvas, string name, Vector2 size, bool active = false)
    {
        var dim = UiBuilder.Panel(canvas, name, UiAnchor.Center, Vector2.Zero, Vector2.Zero, Dim);
        dim.RectTransform.Stretch();
        var shadow = UiBuilder.Panel(dim.GameObject, "Sombra", UiAnchor.Center, new Vector2(6, -8), size, Shadow, 26);
        shadow.RaycastTarget = false;
        var card = UiBuilder.Panel(dim.GameObject, "Tarjeta", UiAnchor.Center, Vector2.Zero, size, Card, 24);
        dim.GameObject.AddComponent<PopIn>(p => p.Targets = [shadow.RectTransform, card.RectTransform]);
        dim.GameObject.SetActive(active);
        return (dim.GameObject, card.GameObject);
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

    public static void Listen(Button button, Component target, string method) => button.onClick.AddListener(target, method);
}
