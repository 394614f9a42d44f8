using System.Drawing;

namespace Marvoke.Platform.Rendering;

/// <summary>Text drawn in the 3D scene, in its object's x-y plane facing the viewer. Lines break at
/// '\n'; <see cref="CharacterSize"/> is the height of one line in world units before scaling.</summary>
public sealed class TextMesh : Component
{
    public string Text { get; set; } = "";
    public float CharacterSize { get; set; } = 1f;
    public Color Color { get; set; } = Color.White;
    public TextMeshAnchor Anchor { get; set; } = TextMeshAnchor.MiddleCenter;
}
