using System.Drawing;

namespace Marvoke.Platform.Rendering;

/// <summary>
/// A directional light shining along its object's forward direction, with the scene's ambient light.
/// The front end lights the scene with the first active, enabled light; with none it uses a soft
/// light from the upper left.
/// </summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.FromArgb(255, 255, 244, 229);
    public float Intensity { get; set; } = 0.7f;
    /// <summary>Light that reaches every surface from all sides.</summary>
    public Color AmbientColor { get; set; } = Color.FromArgb(255, 140, 146, 160);

    /// <summary>The light the scene is lit with, or null.</summary>
    public static Light? Main(Engine engine)
    {
        foreach (var go in engine.Objects)
        {
            if (!go.IsAlive || !go.ActiveInHierarchy) continue;
            foreach (var c in go.Components)
                if (c is Light l && l.Enabled) return l;
        }
        return null;
    }
}
