using Marvoke.Platform;
using Marvoke.Platform.Rendering;
using Marvoke.Platform.Services;

namespace Marvoke.Game;

/// <summary>A 3D text that shows the current level number.</summary>
public sealed class Cogido : Component
{
    protected internal override void Update()
    {
        var text = GetComponent<TextMesh>();
        if (text is not null) text.Text = NumberText.FloatText(INICIO.NIVEL);
    }
}
