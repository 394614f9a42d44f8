namespace Marvoke.Platform.UI;

/// <summary>The tints a button lays over its target graphic's colour, one per state.</summary>
public readonly record struct ButtonColors(Rgba Normal, Rgba Highlighted, Rgba Pressed, Rgba Disabled)
{
    /// <summary>Slightly darker on hover, darker when pressed, faded when disabled.</summary>
    public static ButtonColors Default => new(
        Rgba.White,
        new Rgba(0.96f, 0.96f, 0.96f),
        new Rgba(0.78f, 0.78f, 0.78f),
        new Rgba(0.78f, 0.78f, 0.78f, 0.5f));

    /// <summary>No tint in any state.</summary>
    public static ButtonColors None => new(Rgba.White, Rgba.White, Rgba.White, Rgba.White);

    public Rgba For(ButtonState state) => state switch
    {
        ButtonState.Hover => Highlighted,
        ButtonState.Pressed => Pressed,
        ButtonState.Disabled => Disabled,
        _ => Normal,
    };
}
