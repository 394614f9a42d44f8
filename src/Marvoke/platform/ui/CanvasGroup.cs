namespace Marvoke.Platform.UI;

/// <summary>
/// Fades everything under its object together: a graphic is drawn with its own alpha times the
/// alphas of the enabled groups on its object and above it. Only drawing is affected; the pointer
/// reaches a faded graphic as it reaches any other.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>0 (invisible) to 1; values outside are clamped.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
