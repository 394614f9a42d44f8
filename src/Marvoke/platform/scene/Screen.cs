namespace Marvoke.Platform;

/// <summary>The window's size in pixels (headless: 1280 × 720). Screen points have their origin at
/// the bottom-left corner, y up.</summary>
public sealed class Screen
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool FullScreen { get; set; }
}
