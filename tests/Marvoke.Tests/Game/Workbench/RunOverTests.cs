/*
 * Plays runs that come to rest, clear the level or lose the ball, and checks what RunOver decides
 * and what the player is shown: the card, the halo and the ball's trail. The helpers look objects
 * up in the live scene at each call, so an answer holds for the current frame only. Static game
 * state is reset after each test.
 */
using System.Numerics;
using Marvoke.Content;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Rendering;
using Marvoke.Platform.UI;

namespace Marvoke.Tests.Game.Workbench;

/// <summary>A run that ends without a clear says so, and the last run's trail stays for the next try.</summary>
public sealed class RunOverTests : IDisposable
{
    public void Dispose() => INICIO.ResetToProgramStart();

    private static GameHost Level8With(params SolutionStep[] steps)
    {
        // Places just the steps it is given, so part of the level's solution makes a run that
        // cannot clear and the whole of it makes one that does.
        var host = LevelVerifier.NewHost(LevelLibrary.Load(8));
        var player = new SolutionPlayer(host);
        foreach (var step in steps) VerifierRun.Place(player, step);
        return host;
    }

    private static RunOver Over(GameHost host) => host.Engine.FindObjectOfType<RunOver>()!;
    private static bool CardShown(GameHost host) => UiQuery.Find(host.Engine, "FinPrueba") is not null;
    /// <summary>
    /// Fails on a null reference when the card is absent, so CardShown is asserted before it is
    /// used.
    /// </summary>
    private static string CardText(GameHost host) => UiQuery.Find(host.Engine, "FinTexto")!.GetComponent<Text>()!.text;
    private static int Halos(GameHost host) => host.Engine.Objects.Count(o => o.IsAlive && o.Name == RunOver.HaloName);
    private static GameObject? TrailLine(GameHost host) => host.Engine.Find("RastroBola");

    [Theory]
    [InlineData(0, "The run is over: nothing moves any more. Press Stop to try again.")]
    [InlineData(1, "Se acabó la prueba: ya nada se mueve. Pulsa Stop para intentarlo de nuevo.")]
    public void A_run_that_comes_to_rest_uncleared_says_so_pulses_the_bottle_and_shows_its_trail(int idioma, string line)
    {
        // Only the first launcher: the ball ends in the slot where the second should be.
        using var host = Level8With(LevelLibrary.Load(8).Solution[0]);
        // Set after the host is built and before PLAY, so the card has to follow the language in
        // force during the run: 0 expects the English line, 1 the Spanish one.
        INICIO.Idioma = idioma;
        host.Tap(UiQuery.ScreenCenter(host.Engine, "PLAY"));
        host.Seconds(1.5f);
        // Still moving: nothing is said.
        Assert.False(Over(host).Over);
        Assert.False(CardShown(host));
        Assert.Null(TrailLine(host));

        // Makes 9.5 s since PLAY, enough for the ball to stop and for the rest to last long enough
        // to count as the end.
        host.Seconds(8);
        Assert.False(INICIO.NivelOK);
        Assert.True(Over(host).Over);
        Assert.True(CardShown(host));
        Assert.Equal(line, CardText(host));
        Assert.Equal(1, Halos(host));
        Assert.NotNull(TrailLine(host));

        host.Tap(UiQuery.ScreenCenter(host.Engine, "STOP"));
        host.Frames(2);
        Assert.False(CardShown(host));
        Assert.Equal(0, Halos(host));
        // The trail stays while editing, and T hides it.
        var trail = TrailLine(host)!.GetComponent<LineRenderer>()!;
        Assert.True(trail.PositionCount > 10);
        Assert.All(trail.Positions, p => Assert.Equal(RunTrail.Depth, p.Z));
        // The key is held for one frame and released for the next, so T is seen as a single press.
        host.Input.SetKey(Key.T, true);
        host.Frames(1);
        host.Input.SetKey(Key.T, false);
        host.Frames(1);
        Assert.Null(TrailLine(host));
        // Shown belongs to the type and not to a host, so setting it here also puts back what T
        // switched off. The line returns with the next frame.
        RunTrail.Shown = true;
        host.Frames(1);
        Assert.NotNull(TrailLine(host));

        // The next Play starts a new trail, hidden until that run is over.
        host.Tap(UiQuery.ScreenCenter(host.Engine, "PLAY"));
        host.Frames(2);
        Assert.Null(TrailLine(host));
        // The earlier trail had more than 10 points, so fewer than 3 after two frames means the
        // points were cleared and not merely hidden.
        Assert.True(host.Engine.FindObjectOfType<RunTrail>()!.Ball.Count < 3);
    }

    [Fact]
    public void A_clearing_run_is_never_called_over()
    {
        using var host = Level8With([.. LevelLibrary.Load(8).Solution]);
        host.Tap(UiQuery.ScreenCenter(host.Engine, "PLAY"));
        // The verdict is checked after each frame, since a wrong one that lasted a moment would be
        // missed by a check at the end.
        for (int i = 0; i < 600 && !INICIO.NivelOK; i++)
        {
            host.Frames(1);
            Assert.False(Over(host).Over);
        }
        Assert.True(INICIO.NivelOK);
        host.Seconds(3);
        Assert.False(CardShown(host));
    }

    [Fact]
    public void A_ball_that_leaves_the_room_ends_the_run_at_once()
    {
        // The solution step is listed but not placed. With no floor, and the wall reaching only
        // from x = 4 to 6, nothing lies beneath the ball at x = -4 and it falls out of the room.
        var file = LevelFileReader.Read("test", """
            {
              "level": 0,
              "lessons": ["CuboSEG"],
              "room": { "width": 16, "height": 8, "floor": false, "bottom": 0 },
              "spawner": { "x": 2, "y": 5 },
              "objects": [
                { "template": "BOLA", "x": -4, "y": 6 },
                { "template": "Botella", "x": 5, "y": 1 },
                { "template": "Pared", "x": 5, "y": 0.5, "size": [2, 1] }
              ],
              "solution": [ { "kind": "CuboSEG", "x": -4, "y": 2 } ]
            }
            """);
        using var host = LevelVerifier.NewHost(file);
        host.Tap(UiQuery.ScreenCenter(host.Engine, "PLAY"));
        // Counts the frames from PLAY to the verdict. The limit of 300 ends the loop if no verdict
        // comes.
        int frames = 0;
        while (!Over(host).Over && frames++ < 300) host.Frames(1);
        Assert.Equal(PlayerTexts.BallGone, Over(host).Why);
        // It fell 6 units and out past the margin: well under 2 s, not a rest of 2 s.
        Assert.InRange(frames, 30, 90);
    }
}
