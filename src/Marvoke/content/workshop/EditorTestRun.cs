using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;

namespace Marvoke.Content.Workshop;

/// <summary>
/// In a level played from the editor: the pieces as they stood when Play was pressed are noted,
/// and when that run clears they become the session's offer of a reference solution.
/// </summary>
public sealed class EditorTestRun : Component
{
    private IReadOnlyList<SolutionStep>? _atPlay;
    private bool _wasPlaying, _wasCleared;

    protected internal override void LateUpdate()
    {
        if (INICIO.PlayON && !_wasPlaying)
            _atPlay = [.. OwnSolution.Placement(Engine).Select(p => new SolutionStep(p.Kind,
                new Vector2(MathF.Round(p.Position.X, 2), MathF.Round(p.Position.Y, 2)), p.Taps))];
        if (INICIO.PlayON && INICIO.NivelOK && !_wasCleared && _atPlay is not null)
            EditorSession.Of(Engine).Cleared = _atPlay;
        _wasPlaying = INICIO.PlayON;
        _wasCleared = INICIO.NivelOK;
    }
}
