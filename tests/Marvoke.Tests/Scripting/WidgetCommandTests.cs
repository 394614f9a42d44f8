/*
 * Checks the commands that address interface widgets by name, with every run using the
 * Fixture.Menu scenes. Clicks are judged by their effect, the Count field going from 0 to 1, and
 * by the touches in TouchJournal; the interactable and text queries are judged by their answer
 * alone.
 */
namespace Marvoke.Tests.Scripting;

public class WidgetCommandTests
{
    [Fact]
    public void Click_presses_and_releases_on_the_named_button_through_the_real_input()
    {
        // Joined by hand because the overload taking separate lines has no scenes parameter.
        var run = ScriptRun.Of(string.Join('\n',
            "{\"do\":\"click\",\"name\":\"PLAY\"}",
            "{\"do\":\"get\",\"fields\":[\"Count\"]}",
            "{\"do\":\"state\"}"), scenes: Fixture.Menu);
        Assert.Equal(0, run.Exit);
        Assert.Equal("{\"clicked\":\"PLAY\"}", run.Lines[0]);
        Assert.Equal("{\"Count\":1}", run.Lines[1]);
        // A click costs two frames, one for the press and one for the release; get and state add
        // none.
        Assert.Equal(2, run.Answer(2).GetProperty("frame").GetInt32());
        // The game behind the interface sees the same touch, at the button's centre (160 + 20, 100 + 30).
        Assert.Equal(["Began@180,130", "Ended@180,130"], TouchJournal.Entries);
    }

    [Theory]
    [InlineData("LOCKED")]
    [InlineData("Covered")]
    public void A_click_the_player_could_not_make_does_nothing(string name)
    {
        // A click without effect is no error: the run exits with 0 and Count stays 0. The doubled
        // braces are literal braces in the interpolated string.
        var run = ScriptRun.Of(string.Join('\n',
            $"{{\"do\":\"click\",\"name\":\"{name}\"}}",
            "{\"do\":\"get\",\"fields\":[\"Count\"]}"), scenes: Fixture.Menu);
        Assert.Equal(0, run.Exit);
        Assert.Equal("{\"Count\":0}", run.Last);
    }

    /// <summary>
    /// The finger lifts at 182, two points right of where it went down, and that small shift must
    /// still count as a click.
    /// </summary>
    [Fact]
    public void A_touch_on_a_button_clicks_it_as_a_finger_would()
    {
        // Canvas points from the top left: the PLAY button's centre is 720 - 130 = 590 down.
        var run = ScriptRun.Of(string.Join('\n',
            "{\"do\":\"touch\",\"phase\":\"began\",\"screen\":[180,590]}",
            "{\"do\":\"touch\",\"phase\":\"ended\",\"screen\":[182,590]}",
            "{\"do\":\"get\",\"fields\":[\"Count\"]}"), scenes: Fixture.Menu);
        Assert.Equal("{\"Count\":1}", run.Last);
    }

    /// <summary>
    /// Failures are worded by what the command looks for: click wants an interface object,
    /// interactable a button, text a text widget. So Levels answers text but not interactable, and
    /// PLAY the other way round. Main Camera is refused by click because it is not part of the
    /// interface.
    /// </summary>
    public static TheoryData<string, string> Answers => new()
    {
        { "{\"do\":\"interactable\",\"name\":\"PLAY\"}", "{\"interactable\":true}" },
        { "{\"do\":\"interactable\",\"name\":\"LOCKED\"}", "{\"interactable\":false}" },
        { "{\"do\":\"text\",\"name\":\"Levels\"}", "{\"text\":\"Level 3\"}" },
        { "{\"do\":\"click\",\"name\":\"Hidden\"}", "{\"error\":\"no active interface object named \\\"Hidden\\\"\",\"line\":1}" },
        { "{\"do\":\"click\",\"name\":\"Main Camera\"}", "{\"error\":\"no active interface object named \\\"Main Camera\\\"\",\"line\":1}" },
        { "{\"do\":\"interactable\",\"name\":\"Levels\"}", "{\"error\":\"no active button named \\\"Levels\\\"\",\"line\":1}" },
        { "{\"do\":\"interactable\",\"name\":\"Hidden\"}", "{\"error\":\"no active button named \\\"Hidden\\\"\",\"line\":1}" },
        { "{\"do\":\"text\",\"name\":\"PLAY\"}", "{\"error\":\"no active text widget named \\\"PLAY\\\"\",\"line\":1}" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Widgets_answer_for_the_first_active_object_of_that_name(string command, string answer)
    {
        Assert.Equal(answer, ScriptRun.Of(command, scenes: Fixture.Menu).Last);
    }
}
