/*
 * Checks the script command "call": which methods it runs, which it refuses and what it answers.
 * Each test feeds JSON lines to ScriptRun.Of and reads back the exit code and the answer lines.
 * The effects show in the static fields of FixtureState and Handlers, which the fixture's handlers
 * change.
 */
using Marvoke.Platform;

namespace Marvoke.Tests.Scripting;

public class CallCommandTests
{
    [Fact]
    public void Call_runs_a_public_handler_of_the_first_active_component_of_that_class()
    {
        var run = ScriptRun.Of(
            "{\"do\":\"call\",\"component\":\"Handlers\",\"method\":\"Add\"}",
            "{\"do\":\"call\",\"component\":\"Handlers\",\"method\":\"Add\"}",
            "{\"do\":\"get\",\"fields\":[\"Count\"]}");
        Assert.Equal(0, run.Exit);
        Assert.Equal("{\"called\":\"Add\"}", run.Lines[0]);
        // Two calls give 2, so each ran the handler once and the count began at 0.
        Assert.Equal("{\"Count\":2}", run.Last);
    }

    /// <summary>
    /// Each row is a component, a method and the bare reason, without its JSON wrapping. AddMany
    /// takes an argument, StaticAdd is static, Secret is private and Touch internal. The accessors
    /// get_Value and set_Value are public methods to reflection, so they need a refusal of their
    /// own.
    /// </summary>
    public static TheoryData<string, string, string> Refused => new()
    {
        // Only public instance methods without arguments of the game's own components.
        { "Handlers", "AddMany", "Handlers has no public handler AddMany without arguments" },
        { "Handlers", "StaticAdd", "Handlers has no public handler StaticAdd without arguments" },
        { "Handlers", "Secret", "Handlers has no public handler Secret without arguments" },
        { "Handlers", "Touch", "Handlers has no public handler Touch without arguments" },
        { "Handlers", "set_Value", "Handlers has no public handler set_Value without arguments" },
        { "Handlers", "get_Value", "Handlers has no public handler get_Value without arguments" },
        { "Handlers", "ToString", "Handlers has no public handler ToString without arguments" },
        { "Handlers", "GetType", "Handlers has no public handler GetType without arguments" },
        { "Handlers", "StopAllCoroutines", "Handlers has no public handler StopAllCoroutines without arguments" },
        // The platform's components are never targets, whatever they offer.
        { "Camera", "ToString", "no active component Camera" },
        { "Nobody", "Add", "no active component Nobody" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Call_reaches_nothing_but_handlers(string component, string method, string reason)
    {
        // Fixture.Reset does not touch this counter, so the test clears it before the run.
        Handlers.StaticCalls = 0;
        var run = ScriptRun.Of($"{{\"do\":\"call\",\"component\":\"{component}\",\"method\":\"{method}\"}}");
        Assert.Equal(1, run.Exit);
        // The refusal ends the run with exit code 1 and is the last answer; its line is 1 because
        // the script has one command.
        Assert.Equal($"{{\"error\":\"{reason}\",\"line\":1}}", run.Last);
        Assert.Equal(0, Handlers.StaticCalls);
    }

    [Fact]
    public void A_component_on_an_inactive_object_is_not_called()
    {
        // The usual fixture has Handlers on the active "Counter", which would answer the call, so
        // this scene holds nothing but the inactive one.
        var scenes = () => new SceneRegistry().Add("Only", engine =>
        {
            var off = new GameObject(engine, "Off");
            off.AddComponent<Handlers>();
            off.SetActive(false);
        });
        var run = ScriptRun.Of("{\"do\":\"call\",\"component\":\"Handlers\",\"method\":\"Add\"}", scenes: scenes);
        Assert.Equal("{\"error\":\"no active component Handlers\",\"line\":1}", run.Last);
    }

    [Fact]
    public void A_failing_handler_is_logged_as_a_button_would_have_it_and_the_run_goes_on()
    {
        var run = ScriptRun.Of(
            "{\"do\":\"call\",\"component\":\"Handlers\",\"method\":\"Fail\"}",
            "{\"do\":\"log\"}");
        // The exception costs neither the exit code nor the next command; it shows up as a log
        // entry naming component, object, exception type and message.
        Assert.Equal(0, run.Exit);
        Assert.Equal("{\"log\":[\"Handlers on Counter: InvalidOperationException: broken on purpose\"]}", run.Last);
    }
}
