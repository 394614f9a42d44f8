namespace Marvoke.Platform.Rendering;

/// <summary>The size the 3D scene is drawn at before it is scaled to the window.</summary>
public enum GraphicsQuality
{
    /// <summary>640 × 360.</summary>
    Low,
    /// <summary>1280 × 720.</summary>
    High,
}
