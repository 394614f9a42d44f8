namespace Marvoke.Platform.Rendering;

/// <summary>Textures the front end generates in code. Each is a light pattern that the material's
/// colour tints; None is plain colour.</summary>
public enum TextureKind
{
    None,
    /// <summary>Square tiles with thin grout lines (walls, floors).</summary>
    Tiles,
    /// <summary>Warm wood grain.</summary>
    Wood,
    /// <summary>Diagonal stripes (belts, warning bands).</summary>
    Stripes,
    /// <summary>A two-tone checker board.</summary>
    Checker,
    /// <summary>A bright vertical highlight stripe on clear glass.</summary>
    Glass,
    /// <summary>Brushed metal streaks.</summary>
    Metal,
    /// <summary>Round dots (domino pips, rubber).</summary>
    Dots,
}
