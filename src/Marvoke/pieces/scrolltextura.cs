using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.Rendering;

namespace Marvoke.Game;

// The game's own component name, all lower case.
#pragma warning disable CS8981

/// <summary>Slides its object's main texture sideways with game time (belts). Only this renderer's own
/// material changes, so other objects sharing the material keep still.</summary>
public sealed class scrolltextura : Component
{
    public float scrollSpeed = 1f;
    public MeshRenderer? rend;

    protected internal override void Start() => rend = GetComponent<MeshRenderer>();

    protected internal override void Update()
    {
        if (!rend.IsSet()) return;
        // From the time since the game started, not accumulated, so it never drifts.
        float t = (float)Engine.Time.Time;
        rend!.Material.SetTextureOffset(Material.MainTexture, new Vector2(t * scrollSpeed / -500f, 0f));
    }
}
#pragma warning restore CS8981
