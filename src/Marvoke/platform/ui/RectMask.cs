namespace Marvoke.Platform.UI;

/// <summary>Clips everything under its object to its rectangle, for drawing and for the pointer:
/// the viewport of a scroll view.</summary>
public sealed class RectMask : Component
{
}
