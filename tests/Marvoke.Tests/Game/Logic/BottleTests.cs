/*
 * Checks what happens when a bottle breaks, from the first contact to the stored clear, by running
 * a whole LogicGame rather than one component. A test seeds the static INICIO fields, builds a
 * room from a RoomPlan, presses handlers by name, lets time pass with Seconds or Frames, then
 * reads INICIO, the HUD and the preferences. INICIO is shared by the whole process, so the
 * constructor and Dispose both reset it, and a test must set its values before the game is built.
 */
using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Physics;
using Marvoke.Platform.Services;

namespace Marvoke.Tests.Game.Logic;

public sealed class BottleTests : IDisposable
{
    /// <summary>
    /// The ball reaches this spot by falling from its default place within the two seconds that the
    /// tests wait after PLAY.
    /// </summary>
    private static readonly Vector3 UnderTheBall = new(-6, -2.5f, 0);
    private static readonly Vector3 OutOfTheWay = new(8, -2.5f, 0);

    private readonly LogicTempFolder folder = new();
    /// <summary>
    /// Held so that Dispose can release it; a test that disposes the game itself sets this back to
    /// null.
    /// </summary>
    private LogicGame? game;

    public BottleTests() => INICIO.ResetToProgramStart();

    public void Dispose()
    {
        // The game goes first, while the folder holding its preference file still exists.
        game?.Dispose();
        INICIO.ResetToProgramStart();
        folder.Dispose();
    }

    /// <summary>
    /// Each call opens a new store on the same path, so a second call reads what an earlier game
    /// wrote, as a restarted program would.
    /// </summary>
    private JsonFilePreferenceStore Store() => new(folder.File("preferences.json"), new MemoryLog());

    /// <summary>
    /// Sets the highest unlocked level before entry, because a clear compares it with nivel. The
    /// plan ignores its argument and gives the same bottles to whichever scene asks.
    /// </summary>
    private LogicGame Level(float nivel, float total, params Vector3[] bottles)
    {
        INICIO.NIVELtotal = total;
        return game = LogicGame.Enter(nivel, _ => new RoomPlan { BottlesAt = [.. bottles] }, Store());
    }

    /// <summary>A frozen body that the test moves by hand.</summary>
    private static GameObject Body(Engine e, string name, string tag, Vector3 at)
    {
        var go = new GameObject(e, name) { Tag = tag };
        go.Transform.Position = at;
        go.AddComponent<SphereCollider>(s => s.Radius = 0.3f);
        // Kinematic, so gravity cannot carry the body off the spot where the test puts it.
        go.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        return go;
    }

    /// <summary>
    /// A broken bottle keeps its object and only loses its visible meshes and its collider, which
    /// is what lets STOP mend it. Both must change together.
    /// </summary>
    private static void Broken(GameObject bottle, bool broken)
    {
        Assert.Equal(!broken, bottle.GetComponent<Explota>()!.Meshs!.ActiveSelf);
        Assert.Equal(!broken, bottle.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void The_ball_breaks_the_last_bottle_and_the_clear_is_stored_for_the_next_run()
    {
        INICIO.PuntosP = 100;
        INICIO.TUTO = 6;
        var g = Level(5, 5, UnderTheBall);
        var bottle = g.Level.Bottles[0];
        g.Press("PLAY");
        g.Seconds(2);

        Broken(bottle, true);
        Assert.Equal(0, INICIO.Botellas);
        Assert.True(INICIO.NivelOK);
        Assert.True(g.Hud("NivelOKG").ActiveSelf);
        Assert.Equal(6f, INICIO.NIVEL);
        Assert.Equal(6f, INICIO.NIVELtotal);
        // The gain is the level times a whole factor from 10 to 58, so level 5 adds between 50 and
        // 290 in steps of 5.
        float gained = INICIO.PuntosP - 100;
        Assert.Equal(0f, gained % 5);
        Assert.InRange(gained / 5, 10, 58);
        var effect = g.Objects("BotellaRota(Clone)").Single();
        Assert.Equal(bottle.Transform.Position, effect.Transform.Position);
        Assert.True(INICIO.PlayON);
        float score = INICIO.PuntosP;
        // A tutorial step taken after the clear is not stored until the next clear.
        INICIO.TUTO = 7;
        g.Frames(1);
        g.Dispose();
        game = null;

        // Wiping the statics first means that the values checked below can only have come from the
        // file.
        INICIO.ResetToProgramStart();
        using var again = new LogicGame("Menu", prefs: Store());
        SavedPreferences.LoadAtBoot(again.Engine.Prefs);
        Assert.Equal(score, INICIO.PuntosP);
        Assert.Equal(6f, INICIO.NIVELtotal);
        Assert.Equal(6, INICIO.TUTO);
    }

    /// <summary>
    /// Level 6 counts two bottles, so the first break takes the count from 2 to 1 and must neither
    /// score, unlock nor store anything.
    /// </summary>
    [Fact]
    public void With_two_bottles_the_first_break_only_lowers_the_count()
    {
        var g = Level(6, 6, UnderTheBall, OutOfTheWay);
        Assert.Equal(2, INICIO.BotellasTotal);
        g.Press("PLAY");
        g.Seconds(2);
        Broken(g.Level.Bottles[0], true);
        Broken(g.Level.Bottles[1], false);
        Assert.Equal(1, INICIO.Botellas);
        Assert.False(INICIO.NivelOK);
        Assert.Equal(0f, INICIO.PuntosP);
        Assert.Equal(6f, INICIO.NIVELtotal);
        Assert.False(g.Engine.Prefs.HasKey(SavedPreferences.PuntosP));

        // The ball is moved by hand during the run; a few frames let the physics notice the
        // contact.
        g.Level.Ball.Transform.Position = OutOfTheWay;
        g.Frames(3);
        Broken(g.Level.Bottles[1], true);
        Assert.True(INICIO.NivelOK);
        Assert.Equal(7f, INICIO.NIVELtotal);
        // The score started at 0, so the lowest possible gain is 6 × 10 = 60.
        Assert.True(INICIO.PuntosP >= 60);
    }

    /// <summary>
    /// Clearing the highest unlocked level moves both numbers on, as 7 of 7 becomes 8 of 8.
    /// Replaying a lower one, as 3 of 7, leaves both alone but still scores. Level 0 always gains
    /// 0, since the level multiplies the factor.
    /// </summary>
    [Theory]
    [InlineData(3, 7, 3, 7)]
    [InlineData(7, 7, 8, 8)]
    [InlineData(60, 60, 61, 61)]
    [InlineData(0, 0, 1, 1)]
    [InlineData(0, 4, 0, 4)]
    public void A_clear_scores_by_level_and_unlocks_only_the_highest(float nivel, float total, float nivelAfter, float totalAfter)
    {
        INICIO.PuntosP = 10;
        // As many bottles as the level counts, all where the ball lands.
        var g = Level(nivel, total, [.. Enumerable.Repeat(UnderTheBall, LevelInventory.Bottles((int)nivel))]);
        g.Press("PLAY");
        g.Seconds(2);
        Assert.True(INICIO.NivelOK);
        Assert.Equal(nivelAfter, INICIO.NIVEL);
        Assert.Equal(totalAfter, INICIO.NIVELtotal);
        float gained = INICIO.PuntosP - 10;
        // Level 0 is checked apart because 0 / 0 gives NaN, which no range accepts.
        if (nivel == 0) Assert.Equal(0f, gained);
        else Assert.InRange(gained / nivel, 10, 58);
        var prefs = g.Engine.Prefs;
        Assert.Equal(INICIO.PuntosP, prefs.GetFloat(SavedPreferences.PuntosP));
        Assert.Equal(totalAfter, prefs.GetFloat(SavedPreferences.NIVELtotal));
        Assert.True(prefs.HasKey(SavedPreferences.TUTO));
    }

    /// <summary>
    /// At level 1 the score equals the factor itself. The range 10 to 58 holds 49 whole numbers, so
    /// the loop stops once 49 different scores are seen; a score outside the range would then show
    /// up in the minimum or maximum.
    /// </summary>
    [Fact]
    public void The_score_factor_covers_its_whole_range()
    {
        var seen = new HashSet<int>();
        for (int seed = 0; seed < 400 && seen.Count < 49; seed++)
        {
            // Without a reset for each seed, the score would add up from game to game and no
            // longer be the bare factor.
            INICIO.ResetToProgramStart();
            INICIO.NIVEL = 1;
            INICIO.NIVELtotal = 1;
            INICIO.Jugador = "Ana";
            using var g = new LogicGame("1", _ => new RoomPlan { BottlesAt = [new Vector3(-6, 0.5f, 0)] }, seed: seed);
            g.Press("PLAY");
            g.Frames(40);
            Assert.True(INICIO.NivelOK);
            seen.Add((int)INICIO.PuntosP);
        }
        Assert.Equal(10, seen.Min());
        Assert.Equal(58, seen.Max());
        Assert.Equal(49, seen.Count);
    }

    /// <summary>
    /// Names must match exactly, including case and the "(Clone)" suffix: "Canica" breaks a bottle,
    /// "Canica(Clone)" does not. The tags Destruye and Domino break one even where the name alone
    /// would not.
    /// </summary>
    [Theory]
    [InlineData("BOLA", "Untagged", true)]
    [InlineData("BOLA2", "Untagged", true)]
    [InlineData("Canica", "Untagged", true)]
    [InlineData("Canica(Clone)", "Untagged", false)]
    [InlineData("Piedra", "Destruye", true)]
    [InlineData("Canica(Clone)", "Destruye", true)]
    [InlineData("Ficha", "Domino", true)]
    [InlineData("Cubo1(Clone)", "Pieza", false)]
    [InlineData("bola", "Untagged", false)]
    public void Which_bodies_break_a_bottle(string name, string tag, bool breaks)
    {
        INICIO.NIVEL = 2;
        INICIO.NIVELtotal = 2;
        INICIO.Jugador = "Ana";
        GameObject? body = null;
        // The ball is parked far from the bottle so that only the extra body can break it. Extra
        // runs while the game is being built, which is why body is set by the time it is used.
        game = new LogicGame("2", _ => new RoomPlan
        {
            BallAt = new Vector3(-12, -2.5f, 0),
            BottlesAt = [OutOfTheWay],
            Extra = (e, _) => body = Body(e, name, tag, new Vector3(0, 6, 0)),
        });
        game.Press("PLAY");
        body!.Transform.Position = OutOfTheWay;
        game.Frames(3);
        Broken(game.Level.Bottles[0], breaks);
        Assert.Equal(breaks ? 0 : 1, INICIO.Botellas);
        Assert.Equal(breaks, INICIO.NivelOK);
    }

    /// <summary>
    /// The ball overlaps the bottle for half a second, but PLAY was never pressed, so the contact
    /// must not count.
    /// </summary>
    [Fact]
    public void The_ball_in_a_bottle_while_editing_breaks_nothing()
    {
        var g = Level(2, 2, OutOfTheWay);
        g.Level.Ball.Transform.Position = OutOfTheWay;
        g.Seconds(0.5f);
        Broken(g.Level.Bottles[0], false);
        Assert.Equal(1, INICIO.Botellas);
        Assert.False(INICIO.NivelOK);
    }

    /// <summary>
    /// STOP restores the bottle count to 2, yet the clear already given and its panel stay.
    /// </summary>
    [Fact]
    public void Stop_after_the_last_break_mends_the_bottles_but_keeps_the_clear()
    {
        var g = Level(6, 6, UnderTheBall, OutOfTheWay);
        g.Press("PLAY");
        g.Seconds(2);
        g.Level.Ball.Transform.Position = OutOfTheWay;
        g.Frames(3);
        Assert.True(INICIO.NivelOK);
        g.Press("STOP");
        Assert.All(g.Level.Bottles, b => Broken(b, false));
        Assert.Equal(2, INICIO.Botellas);
        Assert.True(INICIO.NivelOK);
        Assert.True(g.Hud("NivelOKG").ActiveSelf);
        // The breaking effects of the run stay where they fell.
        Assert.Equal(2, g.Objects("BotellaRota(Clone)").Count);
    }

    /// <summary>
    /// The count goes 1, 0, -1, and a clear is given at both 0 and -1. The first is scored at level
    /// 0 and adds nothing, then moves NIVEL to 1; the second is scored at level 1, adding 10 to 58,
    /// and moves both numbers to 2.
    /// </summary>
    [Fact]
    public void More_bottles_than_the_catalogue_counts_repeat_the_clear()
    {
        // Level 0 counts one bottle; this room holds two.
        var g = Level(0, 0, UnderTheBall, OutOfTheWay);
        g.Press("PLAY");
        g.Seconds(2);
        Assert.Equal(1f, INICIO.NIVELtotal);
        Assert.Equal(0f, INICIO.PuntosP);
        g.Level.Ball.Transform.Position = OutOfTheWay;
        g.Frames(3);
        Assert.Equal(-1, INICIO.Botellas);
        Assert.Equal(2f, INICIO.NIVEL);
        Assert.Equal(2f, INICIO.NIVELtotal);
        Assert.InRange(INICIO.PuntosP, 10, 58);
        Assert.Equal(2f, g.Engine.Prefs.GetFloat(SavedPreferences.NIVELtotal));
    }
}
