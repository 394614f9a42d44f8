/*
 * Plays the sandbox scene through sixty simulated seconds: 5 of editing, 8 + 42 of play and 5
 * after Stop. It checks the piece counters, the side launcher and the cut scissors along the way.
 * INICIO keeps its state in static members, so the test resets it first and again in the finally
 * block.
 */
using Marvoke.Content;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Services;

namespace Marvoke.Tests.Game.Behaviours;

public class SandboxTests
{
    [Fact]
    public void The_sandbox_runs_a_minute_of_editing_and_play_without_an_exception_and_its_chains_fire()
    {
        INICIO.ResetToProgramStart();
        try
        {
            using var host = new GameHost(new HostOptions
            {
                Scenes = new SceneRegistry().Add(SandboxScene.Name, SandboxScene.Build),
                StartScene = SandboxScene.Name,
                Seed = Lab.Seed,
                RethrowErrors = true,
            });
            var engine = host.Engine;
            host.Seconds(5f);
            Assert.All(PieceKinds.All, k => Assert.Equal(SandboxStock.Stock, INICIO.Counter(k)));

            var inicio = engine.FindObjectOfType<INICIO>()!;
            inicio.PLAY();
            Assert.True(INICIO.PlayON);
            host.Seconds(8f);
            Assert.True(INICIO.LanzaON, "the cut weight armed the side launcher");
            Assert.Equal(2, engine.Objects.Count(o => o.IsAlive && o.Name == "CUT"));
            Assert.False(INICIO.NivelOK);

            host.Seconds(42f);
            inicio.STOP();
            host.Seconds(5f);
            Assert.False(INICIO.PlayON);
            // Scissors struck away from a rope would still be named CUT after Stop, so zero means
            // no such pair is left.
            Assert.Equal(0, engine.Objects.Count(o => o.IsAlive && o.Name == "CUT"));
            Assert.False(INICIO.NivelOK);
            // RethrowErrors surfaces what is thrown; this scan also finds exceptions that were
            // only logged.
            Assert.DoesNotContain(((MemoryLog)engine.Log).Lines, l => l.Contains("Exception", StringComparison.Ordinal));
        }
        finally
        {
            INICIO.ResetToProgramStart();
        }
    }
}
