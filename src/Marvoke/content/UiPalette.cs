using Marvoke.Platform.UI;

namespace Marvoke.Content;

/// <summary>The interface's one palette: the map, its dialogs, the heads-up display and the icons all
/// draw from it. Rounded white cards over a dimmed screen, coloured buttons with white pictures, dark
/// ink for text.</summary>
internal static class UiPalette
{
    public static readonly Rgba White = Rgba.White;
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
    public static readonly Rgba Grey = new(0.62f, 0.66f, 0.72f);
    public static readonly Rgba DarkGrey = new(0.42f, 0.46f, 0.52f);

    // The heads-up display's own roles.
    /// <summary>The see-through bands at the top and bottom of a level.</summary>
    public static readonly Rgba Bar = new(1, 1, 1, 0.55f);
    /// <summary>The tool buttons of a level.</summary>
    public static readonly Rgba Tool = new(0.27f, 0.42f, 0.62f);
    /// <summary>The count on a piece button.</summary>
    public static readonly Rgba Badge = new(0.95f, 0.35f, 0.2f);
    /// <summary>The tutorial's speech bubbles.</summary>
    public static readonly Rgba Bubble = new(1f, 0.97f, 0.8f, 0.96f);

    // The advertisement's night-blue card, lit by the levels that wait.
    /// <summary>The advertisement's backdrop.</summary>
    public static readonly Rgba Night = new(0.09f, 0.12f, 0.22f, 1f);
    /// <summary>The soft light behind the advertisement's level tiles.</summary>
    public static readonly Rgba NightGlow = new(0.2f, 0.3f, 0.55f, 0.6f);
    /// <summary>Pale text on the night card.</summary>
    public static readonly Rgba NightText = new(0.8f, 0.86f, 1f);
    /// <summary>The advertisement's golden title.</summary>
    public static readonly Rgba Gold = new(1f, 0.84f, 0.3f);
    /// <summary>White over the night card, from faint to almost solid.</summary>
    public static readonly Rgba Veil = new(1, 1, 1, 0.15f);
    public static readonly Rgba VeilButton = new(1, 1, 1, 0.2f);
    public static readonly Rgba VeilText = new(1, 1, 1, 0.8f);
    public static readonly Rgba Tile = new(1, 1, 1, 0.95f);
    /// <summary>The glass of the advertisement's bottles, one per tile in turn.</summary>
    public static readonly IReadOnlyList<Rgba> Glass = [new(0.3f, 0.75f, 0.45f, 0.9f), new(0.35f, 0.6f, 0.95f, 0.9f), new(0.95f, 0.65f, 0.2f, 0.9f)];
}
