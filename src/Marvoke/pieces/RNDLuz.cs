using Marvoke.Platform;
using Marvoke.Platform.Rendering;
using Marvoke.Platform.Services;

namespace Marvoke.Game;

/// <summary>A lab lamp whose light colour follows the level: material NIVEL ÷ 6, rounded half to even,
/// chosen once when the scene starts.</summary>
public sealed class RNDLuz : Component
{
    /// <summary>Eleven materials, one per band of levels.</summary>
    public List<Material> Mat = [];

    protected internal override void Start()
    {
        var rend = GetComponent<MeshRenderer>();
        if (rend is null) return;
        int i = NumberText.RoundHalfEven(INICIO.NIVEL / 6f);
        // Past either end of the list the lamp keeps the material it has.
        if (i < 0 || i >= Mat.Count || Mat[i] is null) return;
        rend.SharedMaterial = Mat[i];
    }
}
