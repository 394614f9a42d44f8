using System.Numerics;

namespace Marvoke.Platform.UI;

/// <summary>
/// Short-hands for building interface trees in code. Every element is placed by one anchor point of
/// its parent, used as both anchors and pivot, so a position of (20, −20) at
/// <see cref="UiAnchor.TopLeft"/> puts the element's top-left corner 20 units in from that corner.
/// Parents may be templates; the new objects are then templates too.
/// </summary>
public static class UiBuilder
{
    public static Canvas Canvas(Engine engine, string name, int sortingOrder = 0)
        => new GameObject(engine, name).AddComponent<Canvas>(c => c.SortingOrder = sortingOrder);

    /// <summary>An empty element: a rect transform and nothing else.</summary>
    public static RectTransform Element(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var go = new GameObject(parent.Engine, name, parent.Transform);
        return go.AddComponent<RectTransform>(rt =>
        {
            rt.SetAnchor(anchor);
            rt.AnchoredPosition = position;
            rt.SizeDelta = size;
        });
    }

    /// <summary>An empty element filling its parent, less <paramref name="inset"/> on every side.</summary>
    public static RectTransform Stretch(GameObject parent, string name, float inset = 0)
    {
        var rt = Element(parent, name, UiAnchor.Center, Vector2.Zero, Vector2.Zero);
        rt.Stretch(inset);
        return rt;
    }

    public static Image Panel(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba color, float cornerRadius = 0)
        => Element(parent, name, anchor, position, size).GameObject.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = cornerRadius;
        });

    public static Text Label(GameObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = 24, Rgba? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
        => Element(parent, name, anchor, position, size).GameObject.AddComponent<Text>(t =>
        {
            t.text = text;
            t.FontSize = fontSize;
            t.Alignment = alignment;
            if (color is { } c) t.Color = c;
        });

    /// <summary>A button on a (rounded) image; with <paramref name="label"/>, a child "Text" filling it.</summary>
    public static Button Button(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba color,
        Action? onClick = null, string? label = null, float cornerRadius = 0, Sprite? sprite = null)
    {
        var image = Panel(parent, name, anchor, position, size, color, cornerRadius);
        image.Sprite = sprite;
        var button = image.GameObject.AddComponent<Button>(b => b.TargetGraphic = image);
        if (onClick is not null) button.onClick.AddListener(onClick);
        if (label is not null)
        {
            var text = Label(image.GameObject, "Text", label, UiAnchor.Center, Vector2.Zero, Vector2.Zero);
            text.RectTransform.Stretch(4);
        }
        return button;
    }

    /// <summary>A scroll view: a clipping viewport with a see-through background that catches drags,
    /// and a child "Content" of <paramref name="contentSize"/> pinned at the viewport's top-left.</summary>
    public static ScrollRect ScrollView(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Vector2 contentSize, bool horizontal, bool vertical)
    {
        var view = Panel(parent, name, anchor, position, size, Rgba.Clear);
        view.GameObject.AddComponent<RectMask>();
        var content = Element(view.GameObject, "Content", UiAnchor.TopLeft, Vector2.Zero, contentSize);
        return view.GameObject.AddComponent<ScrollRect>(s =>
        {
            s.Content = content;
            s.Horizontal = horizontal;
            s.Vertical = vertical;
        });
    }

    /// <summary>A text field on a white background, with children "Text" and "Placeholder".</summary>
    public static InputField InputField(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        string placeholder = "", int characterLimit = 0, float fontSize = 24)
    {
        var background = Panel(parent, name, anchor, position, size, Rgba.White, 6);
        var text = Label(background.GameObject, "Text", "", UiAnchor.Center, Vector2.Zero, Vector2.Zero, fontSize, alignment: TextAnchor.MiddleLeft);
        text.RectTransform.Stretch(10);
        text.Wrap = false;
        var hint = Label(background.GameObject, "Placeholder", placeholder, UiAnchor.Center, Vector2.Zero, Vector2.Zero, fontSize,
            new Rgba(0.2f, 0.2f, 0.2f, 0.5f), TextAnchor.MiddleLeft);
        hint.RectTransform.Stretch(10);
        hint.Wrap = false;
        return background.GameObject.AddComponent<InputField>(f =>
        {
            f.TextComponent = text;
            f.Placeholder = hint;
            f.CharacterLimit = characterLimit;
        });
    }
}
