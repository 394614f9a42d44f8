namespace Marvoke.Platform.UI;

/// <summary>
/// A procedural picture: a name and vector shapes in a unit box, drawn in order (later shapes on
/// top) and tinted by the image's colour. Sprites are shared by every image and copy that uses them,
/// so build one completely before handing it out.
/// </summary>
public sealed class Sprite(string name)
{
    private readonly List<SpriteShape> _shapes = [];

    public string Name { get; } = name ?? throw new ArgumentNullException(nameof(name));
    public ListView<SpriteShape> Shapes => new(_shapes);

    public Sprite Add(SpriteShape shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        _shapes.Add(shape);
        return this;
    }

    public override string ToString() => Name;
}
