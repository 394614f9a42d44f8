namespace Marvoke.Platform.Rendering;

/// <summary>Drawing settings of one engine that the game may change and the front end reads each frame.</summary>
public sealed class RenderSettings
{
    public GraphicsQuality Quality { get; set; } = GraphicsQuality.High;

    /// <summary>The size of the 3D scene's target for the current quality.</summary>
    public (int Width, int Height) TargetSize => Quality == GraphicsQuality.High ? (1280, 720) : (640, 360);
}
