using System.Drawing;
using System.Globalization;
using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.Rendering;

namespace Marvoke.Game;

/// <summary>
/// Pieces made by pressing a piece button again and again appear exactly on top of one another, at
/// the spawner, so two ramps look like one. While the player edits, a small count ("×2") floats over
/// every such stack until its pieces are pulled apart. It only draws.
/// </summary>
public sealed class StackBadge : Component
{
    public const string BadgeName = "Montón";
    /// <summary>Pieces closer than this (world units) count as one stack.</summary>
    public const float Together = 0.05f;

    private readonly List<GameObject> _badges = [];
    private readonly List<int> _counts = [];
    private readonly List<(Vector3 At, string Kind, int Count, float Top)> _stacks = [];

    protected internal override void LateUpdate()
    {
        _stacks.Clear();
        if (!INICIO.PlayON)
            foreach (var go in Engine.Objects)
            {
                if (!go.IsAlive || go.Tag != SceneNames.PieceTag || !go.ActiveInHierarchy) continue;
                var at = go.Transform.Position;
                int i = IndexOf(go.Name, at);
                float top = at.Y + 0.9f;
                if (i < 0) _stacks.Add((at, go.Name, 1, top));
                else _stacks[i] = (_stacks[i].At, go.Name, _stacks[i].Count + 1, MathF.Max(_stacks[i].Top, top));
            }

        int used = 0;
        foreach (var (at, _, count, top) in _stacks)
        {
            if (count < 2) continue;
            var badge = used < _badges.Count ? _badges[used] : NewBadge();
            used++;
            badge.SetActive(true);
            badge.Transform.Position = new Vector3(at.X, top, -0.9f);
            // The text only when the count changes: nothing is made anew each frame.
            if (_counts[used - 1] != count)
            {
                _counts[used - 1] = count;
                badge.GetComponent<TextMesh>()!.Text = "×" + count.ToString(CultureInfo.InvariantCulture);
            }
        }
        for (int i = used; i < _badges.Count; i++) _badges[i].SetActive(false);
    }

    private int IndexOf(string kind, Vector3 at)
    {
        for (int i = 0; i < _stacks.Count; i++)
            if (_stacks[i].Kind == kind && Vector3.Distance(_stacks[i].At, at) < Together) return i;
        return -1;
    }

    private GameObject NewBadge()
    {
        var badge = new GameObject(Engine, BadgeName);
        badge.AddComponent<TextMesh>(t =>
        {
            t.CharacterSize = 0.55f;
            t.Color = Color.FromArgb(255, 240, 90, 40);
        });
        _badges.Add(badge);
        _counts.Add(0);
        return badge;
    }
}
