namespace Marvoke.Platform.UI;

/// <summary>The tints a button lays over its target graphic's colour, one per state.</summary>
public readonly record struct ButtonColors(Rgba Normal, Rgba Highlighted, Rgba Pressed, Rgba Disabled)
{
    /// <summary>Plainly darker on hover, much darker when pressed, faded when disabled: the steps are
    /// large enough to see on a white tile and on a coloured button alike.</summary>
    public static ButtonColors Default => new(
        Rgba.White,
        new Rgba(0.84f, 0.84f, 0.84f),
        new Rgba(0.64f, 0.64f, 0.64f),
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
