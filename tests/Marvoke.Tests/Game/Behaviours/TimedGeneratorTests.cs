/*
 * Covers two timers: Temporizador, which switches a generator on and off at random intervals, and
 * Temporizador1, which makes a copy of a template, removes it after a fixed life and then makes
 * the next. The tests advance the Lab's simulated clock and watch for the frame in which an object
 * changes. Random times can be checked exactly because a second generator is given the Lab's seed.
 */
using System.Numerics;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Services;

namespace Marvoke.Tests.Game.Behaviours;

public class TimedGeneratorTests
{
    private static (Temporizador Timer, GameObject Generator) Timer(Lab lab, bool generatorStartsActive = false)
    {
        var generator = lab.Make("Generador", Vector3.Zero);
        // Inactive by default, so finding it active after one frame shows that the timer switched
        // it on.
        generator.SetActive(generatorStartsActive);
        var timer = lab.Make("Reloj", Vector3.Zero).AddComponent<Temporizador>(t => t.Generadores = generator);
        return (timer, generator);
    }

    [Fact]
    public void The_generator_is_on_from_the_first_frame_then_cycles_on_and_off_with_seeded_times()
    {
        using var lab = new Lab();
        var (timer, generator) = Timer(lab);
        // Must draw in the same order as the timer, on-time and then off-time for each cycle; one
        // extra draw on either side would put all later values out of step.
        var expected = new GameRandom(Lab.Seed);

        lab.Frames(1);
        Assert.True(generator.ActiveSelf);
        Assert.True(timer.f);

        double start = lab.Time;
        for (int cycle = 0; cycle < 3; cycle++)
        {
            float on = expected.Range(15.2f, 40.5f);
            float off = expected.Range(1.2f, 3.5f);
            Assert.InRange(on, 15.2f, 40.5f);

            // RunUntil gives null when the limit passes; NaN then makes the comparison below fail.
            double offAt = lab.RunUntil(() => !generator.ActiveSelf, 60f) ?? double.NaN;
            Assert.Equal(start + on, offAt, Lab.Frame);

            double onAt = lab.RunUntil(() => generator.ActiveSelf, 60f) ?? double.NaN;
            // Off for its time, then on again at most one frame later.
            Assert.InRange(onAt - offAt, off - Lab.Frame, off + 2 * Lab.Frame);
            // The next cycle is measured from the observed time, so frame rounding does not add up
            // over the three cycles.
            start = onAt;
        }
    }

    [Fact]
    public void A_cycle_cut_off_by_deactivation_leaves_f_set_and_no_new_cycle_starts()
    {
        using var lab = new Lab();
        var (timer, generator) = Timer(lab);
        // Shorter than the least on-time of 15.2 s, so the timer is deactivated in the middle of
        // an on phase.
        lab.Seconds(5f);
        Assert.True(generator.ActiveSelf);

        timer.GameObject.SetActive(false);
        lab.Seconds(1f);
        timer.GameObject.SetActive(true);
        // Longer than the longest full cycle, 40.5 + 3.5 = 44 s. The interrupted cycle does not
        // resume, and f, still set, keeps a new one from starting.
        lab.Seconds(90f);

        Assert.True(timer.f);
        Assert.True(generator.ActiveSelf); // never switched off again
    }

    [Fact]
    public void A_timer_without_a_generator_runs_harmlessly()
    {
        using var lab = new Lab();
        var timer = lab.Make("Reloj", Vector3.Zero).AddComponent<Temporizador>();
        lab.Seconds(120f);
        Assert.True(timer.IsAlive);
    }

    private static GameObject Template(Lab lab, string name)
    {
        var t = GameObject.CreateTemplate(lab.Engine, name);
        // Away from the dispensers, so a copy found at the dispenser cannot have taken its place
        // from the template.
        t.Transform.Position = new Vector3(50, 50, 0);
        return t;
    }

    /// <summary>
    /// Matches the whole name, so asking for "Canica(Clone)" leaves out a template called "Canica".
    /// </summary>
    private static List<GameObject> Copies(Lab lab, string name)
        => lab.Engine.Objects.Where(o => o.IsAlive && o.Name == name).ToList();

    [Fact]
    public void A_kept_copy_lives_exactly_60_seconds_wherever_it_went_and_the_next_appears_one_frame_later()
    {
        using var lab = new Lab();
        var template = Template(lab, "Canica");
        var at = new Vector3(2, 3, 0);
        var dispenser = lab.Make("Dispensador", at).AddComponent<Temporizador1>(t => t.objetoAInstanciar = template);

        lab.Frames(1);
        double made = lab.Time;
        var first = Assert.Single(Copies(lab, "Canica(Clone)"));
        Assert.Equal(at, first.Transform.Position);
        Assert.Equal(Quaternion.Identity, first.Transform.Rotation);
        Assert.Null(first.Transform.Parent);

        // Knocked away and over: it is still removed on time.
        first.Transform.Position = new Vector3(-8, -1, 0);
        first.Transform.EulerAngles = new Vector3(0, 0, 70);

        double gone = lab.RunUntil(() => !first.IsAlive, 70f) ?? double.NaN;
        Assert.Equal(made + Temporizador1.Vida, gone, Lab.Frame);
        Assert.Empty(Copies(lab, "Canica(Clone)"));
        // f is cleared when the copy goes, which lets the next frame make another.
        Assert.True(dispenser.f is false);

        lab.Frames(1);
        var second = Assert.Single(Copies(lab, "Canica(Clone)"));
        Assert.Equal(at, second.Transform.Position);
    }

    [Fact]
    public void Copies_ignore_play_and_stop()
    {
        using var lab = new Lab();
        var template = Template(lab, "Canica");
        lab.Make("Dispensador", Vector3.Zero).AddComponent<Temporizador1>(t => t.objetoAInstanciar = template);
        lab.Frames(1);
        var copy = Assert.Single(Copies(lab, "Canica(Clone)"));

        INICIO.PlayON = true;
        // Both waits add up to 40 s, within the copy's 60 s life, so only play or stop could have
        // removed it.
        lab.Seconds(20f);
        INICIO.PlayON = false;
        lab.Seconds(20f);
        Assert.True(copy.IsAlive);
        Assert.Single(Copies(lab, "Canica(Clone)"));
    }
}
