namespace Marvoke.Platform;

/// <summary>The cursor the game wants over its window; the front end shows it, headless runs only
/// keep it. Whoever sets it keeps it up to date and puts it back to the default when done.</summary>
public sealed class CursorRequest
{
    public CursorShape Shape { get; set; } = CursorShape.Default;
}
