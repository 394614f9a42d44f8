namespace Marvoke.Platform.UI;

/// <summary>A filled rectangle (rounded when <see cref="CornerRadius"/> is set) in its colour, or a
/// sprite tinted by that colour.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Corner radius in canvas units, for rounded tiles and cards.</summary>
    public float CornerRadius { get; set; }

    /// <summary>How much of the image is drawn, from the left edge: 0 nothing, 1 all.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }
}
