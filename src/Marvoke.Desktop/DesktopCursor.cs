using Marvoke.Platform;
using Raylib_cs;

namespace Marvoke.Desktop;

/// <summary>Shows the cursor the game asks for, telling the system only when it changes.</summary>
internal sealed class DesktopCursor
{
    private CursorShape? _shown;

    public void Apply(Engine engine)
    {
        var shape = engine.Services.Get<CursorRequest>().Shape;
        if (shape == _shown) return;
        _shown = shape;
        Raylib.SetMouseCursor(ToRaylib(shape));
    }

    /// <summary>The system has no closed hand; the four-way arrow says "moving" as well.</summary>
    public static MouseCursor ToRaylib(CursorShape shape) => shape switch
    {
        CursorShape.Hand => MouseCursor.PointingHand,
        CursorShape.Grab => MouseCursor.ResizeAll,
        CursorShape.Erase => MouseCursor.Crosshair,
        _ => MouseCursor.Default,
    };
}
