using System.Numerics;
using Marvoke.Platform.Rendering;

namespace Marvoke.Content.Demo;

/// <summary>Scrolls its renderer's own stripes sideways, as a running belt does.</summary>
public sealed class DemoBelt : Marvoke.Platform.Component
{
    public float Speed { get; set; } = 0.5f;

    protected internal override void Update()
    {
        var r = GetComponent<MeshRenderer>();
        if (r is null) return;
        r.Material.SetTextureOffset(Material.MainTexture, new Vector2((float)(Engine.Time.Time * -Speed % 1.0), 0));
    }
}
