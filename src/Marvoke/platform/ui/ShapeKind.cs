namespace Marvoke.Platform.UI;

/// <summary>The vector shapes a <see cref="Sprite"/> is made of.</summary>
public enum ShapeKind
{
    /// <summary>Points: the corners min and max.</summary>
    Rectangle,
    /// <summary>Points: min and max; <see cref="SpriteShape.Radius"/> rounds the corners.</summary>
    RoundedRectangle,
    /// <summary>Points: the centre; <see cref="SpriteShape.Radius"/>.</summary>
    Circle,
    /// <summary>Points: the centre; <see cref="SpriteShape.Radius"/> to the outer edge,
    /// <see cref="SpriteShape.Width"/> thick inwards.</summary>
    Ring,
    /// <summary>Points: three corners.</summary>
    Triangle,
    /// <summary>Points: the corners of a convex polygon, in order.</summary>
    Polygon,
    /// <summary>Points: two or more, joined; <see cref="SpriteShape.Width"/> thick.</summary>
    Line,
}
