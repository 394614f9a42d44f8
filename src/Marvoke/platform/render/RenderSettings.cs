using System.Runtime.CompilerServices;

namespace Marvoke.Platform.Rendering;

/// <summary>Drawing settings of one engine that the game may change and the front end reads each frame.</summary>
public sealed class RenderSettings
{
    private static readonly ConditionalWeakTable<Engine, RenderSettings> All = new();

    /// <summary>The settings of <paramref name="engine"/> (made on first use).</summary>
    public static RenderSettings For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return All.GetValue(engine, static _ => new RenderSettings());
    }

    public GraphicsQuality Quality { get; set; } = GraphicsQuality.High;

    /// <summary>The size of the 3D scene's target for the current quality.</summary>
    public (int Width, int Height) TargetSize => Quality == GraphicsQuality.High ? (1280, 720) : (640, 360);
}
