using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Rendering;
using Marvoke.Platform.UI;

namespace Marvoke.Content;

/// <summary>How a run went: whether the level cleared and after how many seconds of Play.</summary>
public readonly record struct RunResult(bool Cleared, float Seconds);

/// <summary>
/// Plays a level the way a player with a mouse does, on a headless host showing a level scene: it
/// presses each piece's button, drags the new piece from where it appears to its place, taps its
/// rotation handle, then presses Play and lets the laboratory run.
/// </summary>
public sealed class SolutionPlayer(GameHost host)
{
    /// <summary>Frames the finger holds still so the dragged piece catches up (it covers a tenth of
    /// the way each frame).</summary>
    public const int SettleFrames = 45;
    public const int DragSteps = 20;

    public GameHost Host { get; } = host;
    private Engine Engine => Host.Engine;

    /// <summary>Places every piece of <paramref name="steps"/>, each <paramref name="offset"/> away from
    /// its place, then runs for at most <paramref name="seconds"/>.</summary>
    public RunResult Play(IEnumerable<SolutionStep> steps, float seconds = 20f, Vector2 offset = default)
    {
        foreach (var step in steps) Place(step with { Position = step.Position + offset });
        return Run(seconds);
    }

    /// <summary>Creates the piece with its button, drags it to its place and turns it.</summary>
    public GameObject Place(SolutionStep step)
    {
        var piece = Create(step.Kind);
        Arrange(piece, step);
        return piece;
    }

    /// <summary>Presses the kind's piece button and returns the piece it made.</summary>
    public GameObject Create(PieceKind kind)
    {
        var info = PieceKinds.Info(kind);
        var before = Copies(info.CopyName);
        var button = UiQuery.Find(Engine, info.ButtonField)
            ?? throw new InvalidOperationException($"The piece button {info.ButtonField} is not shown (no {kind} left?).");
        Host.Tap(UiQuery.ScreenCenter(button));
        for (int i = 0; i < 5; i++)
        {
            var piece = Copies(info.CopyName).FirstOrDefault(c => !before.Contains(c));
            if (piece is not null) return piece;
            Host.Frames(1);
        }
        throw new InvalidOperationException($"Pressing {info.ButtonField} made no {info.CopyName}.");
    }

    /// <summary>Drags the piece from where it is to the step's place, then taps its handle.</summary>
    public void Arrange(GameObject piece, SolutionStep step)
    {
        float front = FrontZ(piece);
        var from = ScreenOf(new Vector3(piece.Transform.Position.X, piece.Transform.Position.Y, front));
        if (!Engine.Physics.ScreenRaycast(Camera, from, out var hit) || hit.GameObject != piece)
            throw new InvalidOperationException($"{piece.Name} cannot be touched where it is: {(hit.Collider is null ? "nothing" : hit.GameObject.Name)} is in front.");
        Drag(from, ScreenOf(new Vector3(step.Position, front)));

        for (int t = 0; t < step.Taps; t++)
        {
            var handle = piece.Transform.FindChild(SceneNames.RotateHandle)
                ?? throw new InvalidOperationException($"{piece.Name} has no rotation handle to tap.");
            Host.Tap(ScreenOf(handle.Position));
            Host.Frames(1);
        }
    }

    /// <summary>Presses Play with its button and advances until the level clears or the time is up.</summary>
    public RunResult Run(float seconds = 20f)
    {
        Host.Tap(UiQuery.ScreenCenter(Engine, "PLAY"));
        // The click ran at the start of the tap's second frame.
        int frames = 1;
        int limit = (int)MathF.Ceiling(seconds / GameHost.FrameTime);
        while (!INICIO.NivelOK && frames < limit)
        {
            Host.Frames(1);
            frames++;
        }
        return new RunResult(INICIO.NivelOK, frames * GameHost.FrameTime);
    }

    /// <summary>Press, glide to the end, hold still until the piece has caught up, nudge the mouse so
    /// the pointer is read again on the piece itself (seen in perspective, the point under the cursor
    /// on the piece's face is the one that puts the piece exactly under it), hold, release.</summary>
    private void Drag(Vector2 from, Vector2 to)
    {
        var input = Host.Input;
        input.Press(from);
        Host.Frames(1);
        for (int i = 1; i <= DragSteps; i++)
        {
            input.MoveTo(Vector2.Lerp(from, to, i / (float)DragSteps));
            Host.Frames(1);
        }
        Host.Frames(SettleFrames);
        for (int nudge = 0; nudge < 2; nudge++)
        {
            input.MoveTo(to + new Vector2(1, 0));
            Host.Frames(1);
            input.MoveTo(to);
            Host.Frames(SettleFrames);
        }
        input.Release();
        Host.Frames(2);
    }

    private Camera Camera => Engine.FindObjectOfType<toque>()?.GetComponent<Camera>()
        ?? throw new InvalidOperationException("The scene has no camera with the touch editor.");

    private Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The nearest face of the piece's own colliders: where a touch ray meets it.</summary>
    private static float FrontZ(GameObject piece)
    {
        float front = float.PositiveInfinity;
        foreach (var c in piece.GetComponents<Collider>()) front = MathF.Min(front, c.Bounds.Min.Z);
        return float.IsFinite(front) ? front : piece.Transform.Position.Z;
    }

    private List<GameObject> Copies(string name) => Engine.Objects.Where(o => o.IsAlive && o.Name == name).ToList();
}
