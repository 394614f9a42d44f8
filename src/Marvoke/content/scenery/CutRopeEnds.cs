using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Rendering;

namespace Marvoke.Content;

/// <summary>
/// Shows a rope parting where the scissors cut it. The rule only hides the rope; this draws its two
/// ends in its place: the upper one stays on the hook down to the cut, the lower one goes with what
/// the rope held. While the rope is whole neither end is drawn.
/// </summary>
public sealed class CutRopeEnds : Component
{
    /// <summary>Half the gap left between the two ends at the cut.</summary>
    public const float Gap = 0.06f;

    /// <summary>Where the upper end hangs from (the hook's stub) and where the lower one starts (the knot on the load).</summary>
    public Transform? Top, Knot;
    /// <summary>The ends' far points: the upper under the rope's root, the lower under the load, so it falls with it.</summary>
    public Transform? UpperCut, LowerCut;
    public LineRenderer? Upper, Lower;

    private bool _shown;

    protected internal override void OnCopied(Component source) => _shown = false;

    protected internal override void LateUpdate()
    {
        var rope = GetComponent<MeshRenderer>();
        bool cut = rope is not null && !rope.Enabled;
        if (cut && !_shown) Part();
        _shown = cut;
        if (Upper is not null) Upper.Enabled = cut;
        if (Lower is not null) Lower.Enabled = cut;
    }

    /// <summary>Puts the cut at the height of the scissors that cut the rope, within the rope.</summary>
    private void Part()
    {
        if (Top is null || Knot is null || UpperCut is null || LowerCut is null) return;
        float top = Top.Position.Y - 2 * Gap, bottom = Knot.Position.Y + 2 * Gap;
        var scissors = GetComponent<CortaRope>()?.Stand;
        float y = scissors.IsSet() ? scissors!.Transform.Position.Y : (top + bottom) / 2;
        y = bottom < top ? Math.Clamp(y, bottom, top) : (top + bottom) / 2;
        float x = Transform.Position.X, z = Transform.Position.Z;
        UpperCut.Position = new Vector3(x, y + Gap, z);
        LowerCut.Position = new Vector3(x, y - Gap, z);
    }
}
