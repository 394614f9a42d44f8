namespace Marvoke.Platform.UI;

/// <summary>
/// A text widget. It does not catch the pointer unless <see cref="Graphic.RaycastTarget"/> is turned
/// on, so labels never stand in the way of what is under them.
/// </summary>
public sealed class Text : Graphic
{
    private string _value = "";

    public Text()
    {
        RaycastTarget = false;
        Color = new Rgba(0.2f, 0.2f, 0.2f);
    }

    /// <summary>What it shows (spelt as the game's components name it).</summary>
    public string text
    {
        get => _value;
        set => _value = value ?? "";
    }

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 24;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    /// <summary>Break lines at the rectangle's width; otherwise lines break only at '\n'.</summary>
    public bool Wrap { get; set; } = true;
    public bool Bold { get; set; }
}
