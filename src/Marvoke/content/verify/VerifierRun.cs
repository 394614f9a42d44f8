using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Physics;
using Marvoke.Platform.UI;

namespace Marvoke.Content;

/// <summary>One run the verifier makes: which pieces go where, when Play is pressed, and what to
/// watch. <paramref name="Level"/> may differ from the file on disk (an element taken out).</summary>
public sealed record Trial(LevelFile Level, IReadOnlyList<SolutionStep> Steps, string What)
{
    /// <summary>Frames between the last piece and Play.</summary>
    public int PlayDelay { get; init; }
    /// <summary>Dragged pieces must end this close to their targets (the reference) or it is a problem.</summary>
    public bool Exact { get; init; }
    /// <summary>Record the ball's way (the reference run), for the shortcut search.</summary>
    public bool RecordPath { get; init; }
    /// <summary>Press Stop this many seconds into the run, then Play again (0: not at all).</summary>
    public float StopAfter { get; init; }
    public float Limit { get; init; } = LevelVerifier.RunSeconds;
    /// <summary>Called once the pieces are placed, before Play.</summary>
    public Action<GameHost>? Placed { get; init; }
}

/// <summary>How a trial went: its result (null when the pieces could not be placed), why it could
/// not be placed, placement errors of an exact trial, and the ball's recorded way.</summary>
public sealed record TrialOutcome(RunResult? Result, string? Error, IReadOnlyList<string> Misplaced, IReadOnlyList<Vector2> Path)
{
    public bool Cleared => Result is { Cleared: true };
}

/// <summary>
/// Runs trials in a fresh game each. A run ends as soon as it is decided: the level clears; or
/// every body has been at rest for a second with no timer in the scene still to act; or the ball
/// has left the room and nothing else moves.
/// </summary>
public static class VerifierRun
{
    /// <summary>A body that moves less than this (units) in a second is at rest.</summary>
    public const float RestDistance = RestWatch.RestDistance;
    public const float RestSeconds = 1f;
    /// <summary>How far outside the room's walls and below its floor a body counts as gone.</summary>
    public const float OutMargin = RoomBounds.OutMargin;
    /// <summary>Frames after which the physics steps and the frames meet again.</summary>
    public const int PhysicsBeat = 6;

    public static TrialOutcome Run(Trial trial)
    {
        var misplaced = new List<string>();
        var path = new List<Vector2>();
        try
        {
            using var host = LevelVerifier.NewHost(trial.Level);
            var player = new SolutionPlayer(host);
            foreach (var step in trial.Steps)
            {
                var piece = Place(player, step);
                float off = Vector2.Distance(new Vector2(piece.Transform.Position.X, piece.Transform.Position.Y), step.Position);
                if (trial.Exact && off > LevelVerifier.MaxPlacementError)
                    misplaced.Add($"{trial.What}: the {step.Kind} ends {LevelVerifier.Show(off)} from {LevelVerifier.Vector(step.Position)}; something is in its way");
            }
            trial.Placed?.Invoke(host);
            if (trial.PlayDelay > 0) host.Frames(trial.PlayDelay);
            var room = trial.Level.Room;
            if (trial.StopAfter > 0)
            {
                long first = host.Engine.Time.FrameCount;
                Play(host, room, trial.StopAfter, null);
                if (!INICIO.NivelOK)
                {
                    host.Tap(UiQuery.ScreenCenter(host.Engine, "STOP"));
                    host.Frames(2);
                    // Play again on the same beat of the 50 Hz physics against the 60 Hz frames,
                    // so that only what Stop put back can make the second run differ.
                    long since = host.Engine.Time.FrameCount - first;
                    host.Frames((int)((PhysicsBeat - since % PhysicsBeat) % PhysicsBeat));
                }
            }
            var result = INICIO.NivelOK ? new RunResult(true, 0) : Play(host, room, trial.Limit, trial.RecordPath ? path : null);
            return new TrialOutcome(result, null, misplaced, path);
        }
        catch (InvalidOperationException e)
        {
            return new TrialOutcome(null, $"{trial.What}: {e.Message}", misplaced, path);
        }
        finally
        {
            INICIO.ResetToProgramStart();
        }
    }

    /// <summary>Creates the piece with its button and drags it; taps only a piece that has a handle.</summary>
    public static GameObject Place(SolutionPlayer player, SolutionStep step)
    {
        var piece = player.Create(step.Kind);
        bool turns = piece.Transform.FindChild(SceneNames.RotateHandle) is not null;
        player.Arrange(piece, turns ? step : step with { Taps = 0 });
        return piece;
    }

    /// <summary>Presses Play and advances until the run is decided or <paramref name="seconds"/> pass.</summary>
    public static RunResult Play(GameHost host, RoomLayout room, float seconds, List<Vector2>? path)
    {
        var engine = host.Engine;
        host.Tap(UiQuery.ScreenCenter(engine, "PLAY"));
        bool timed = TimerCycle(engine) > 0;
        int frames = 1, resting = 0;
        var watch = new RestWatch();
        var bounds = Bounds(room);
        int limit = (int)MathF.Ceiling(seconds / GameHost.FrameTime);
        int restFrames = (int)MathF.Round(RestSeconds / GameHost.FrameTime);
        while (!INICIO.NivelOK && frames < limit)
        {
            host.Frames(1);
            frames++;
            var ball = engine.Find(SceneryKinds.Ball);
            if (path is not null && frames % 5 == 0 && ball is not null)
                path.Add(new Vector2(ball.Transform.Position.X, ball.Transform.Position.Y));
            if (timed) continue;
            resting = watch.AllAtRest(engine, bounds) ? resting + 1 : 0;
            bool ballGone = ball is null || Outside(room, ball.Transform.Position);
            if (resting >= restFrames || (ballGone && resting >= 2)) break;
        }
        return new RunResult(INICIO.NivelOK, frames * GameHost.FrameTime);
    }

    /// <summary>The longest cycle of the timers in the scene, in seconds; 0 when it has none. A new
    /// timed element belongs here, so runs wait for it and Play is tried across its cycle.</summary>
    /// <summary>A switching timer's longest on-and-off cycle: up to 40.5 s on, then up to 3.5 s off.</summary>
    public const float SwitchCycle = 44f;

    public static float TimerCycle(Engine engine)
    {
        float cycle = 0;
        foreach (var go in engine.Objects)
        {
            if (!go.IsAlive) continue;
            if (go.GetComponent<Temporizador>() is not null) cycle = MathF.Max(cycle, SwitchCycle);
            if (go.GetComponent<Temporizador1>() is not null) cycle = MathF.Max(cycle, Temporizador1.Vida);
        }
        return cycle;
    }

    private static bool Outside(RoomLayout room, Vector3 p) => Bounds(room).Outside(p);

    public static RoomBounds Bounds(RoomLayout room) => new(room.Width, room.Bottom);
}
