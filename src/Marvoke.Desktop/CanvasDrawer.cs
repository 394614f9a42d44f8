using Marvoke.Platform;

namespace Marvoke.Desktop;

/// <summary>Draws the user interface canvas over the scene, scaled from 1280 × 720.</summary>
internal sealed class CanvasDrawer(FontSet fonts)
{
    public void Draw(Engine engine, int windowWidth, int windowHeight)
    {
        _ = fonts;
        _ = engine;
        _ = windowWidth;
        _ = windowHeight;
    }
}
