/*
 * Runs the built game as a child process and judges it by its exit code, its output and the PNG
 * files it writes. The tests on a virtual screen read the picture back with PngImage and check its
 * size and number of colours, and some compare pixels. The others go through RunGame and need no
 * screen: they check the help, the refusals and the message for a missing display. The exit codes
 * expected are 0 for success, 1 for a bad command line and 2 for no display.
 */
using Xunit.Abstractions;

namespace Marvoke.Tests.Desktop;

/// <summary>
/// The real executable in a real window. The screenshot test needs a virtual screen; xunit 2 has no
/// run-time skip, so where xvfb-run is missing the test says why in its output and returns.
/// </summary>
[Collection(nameof(WindowSmokeTests))]
public sealed class WindowSmokeTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xunit makes a new instance for each case, so cases do not see each other's files.
    /// </summary>
    private readonly string _temp = Directory.CreateTempSubdirectory("marvoke-smoke-").FullName;

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    [Theory]
    // what a player sees first, and the scene that shows every kind of drawing
    [InlineData(null, 200)]
    [InlineData("Demo", 2000)]
    public void Under_a_virtual_screen_it_saves_a_screenshot_of_the_window(string? scene, int minColours)
    {
        var xvfb = DesktopProcess.VirtualScreen(output);
        if (xvfb is null) return;
        // The shots folder does not exist yet, so the game has to make it.
        var png = Path.Combine(_temp, "shots", "start.png");
        var data = Path.Combine(_temp, "data");

        // Without a scene no option is passed, and the game opens on its own first scene.
        string[] sceneArgs = scene is null ? [] : ["--scene", scene];
        var run = DesktopProcess.Run(xvfb,
        [
            "-a", "-s", "-screen 0 1280x1024x24",
            "dotnet", DesktopProcess.Assembly, "--screenshot", png, "--frames", "30", "--data-dir", data, .. sceneArgs,
        ]);

        // Checked before the picture is read, so a failed start shows the game's own output
        // instead of a missing file.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Out}\n{run.Error}");
        var image = PngImage.Read(png);
        // The virtual screen is 1280 × 1024, so a picture of the whole screen would not pass.
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // A blank window has only a few colours. The bound is a minimum, so the drawing may change
        // without breaking the test.
        int colours = image.DistinctColours();
        output.WriteLine($"{colours} distinct colours");
        Assert.True(colours >= minColours, $"only {colours} distinct colours: the window looks blank");
        Assert.True(File.Exists(Path.Combine(data, "marvoke.log")), "the log goes to the data folder");
    }

    [Fact]
    public void A_script_plays_in_the_window_and_the_screenshot_shows_where_it_ended()
    {
        var xvfb = DesktopProcess.VirtualScreen(output);
        if (xvfb is null) return;
        var script = Path.Combine(_temp, "enter.jsonl");
        // One JSON step to a line, played in order. The fields are set before the scene step, so
        // that the level starts with them in place, and frames pass before the button is clicked.
        File.WriteAllLines(script,
        [
            "{\"do\":\"frames\",\"n\":3}",
            // a returning player past the tutorial, so no panel or hint stands in the way
            "{\"do\":\"set\",\"field\":\"Jugador\",\"value\":\"Ana\"}",
            "{\"do\":\"set\",\"field\":\"TUTO\",\"value\":8}",
            "{\"do\":\"set\",\"field\":\"NIVEL\",\"value\":2}",
            "{\"do\":\"scene\",\"name\":\"2\"}",
            "{\"do\":\"frames\",\"n\":5}",
            "{\"do\":\"click\",\"name\":\"Cubo1BTN\"}",
            "{\"do\":\"get\",\"fields\":[\"Cubo1INT\"]}",
        ]);
        var png = Path.Combine(_temp, "level.png");

        // No --frames is given: the script's end decides when the picture is taken.
        var run = DesktopProcess.Run(xvfb,
            ["-a", "-s", "-screen 0 1280x1024x24", "dotnet", DesktopProcess.Assembly, "--script", script, "--screenshot", png, "--seed", "1"]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Out}\n{run.Error}");
        // The answers are the headless run's, and the button press took a piece.
        Assert.Equal("{\"Cubo1INT\":1}", run.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]);
        var image = PngImage.Read(png);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(image.DistinctColours() >= 200, "the window looks blank");
    }

    /// <summary>
    /// One shape narrower than 16:9 and one wider, so that the width limits the scale in the first
    /// and the height in the second.
    /// </summary>
    [Theory]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void A_level_is_drawn_at_the_window_size_given(int width, int height)
    {
        var xvfb = DesktopProcess.VirtualScreen(output);
        if (xvfb is null) return;
        var script = Path.Combine(_temp, "nine.jsonl");
        File.WriteAllLines(script,
        [
            "{\"do\":\"frames\",\"n\":3}",
            "{\"do\":\"set\",\"field\":\"Jugador\",\"value\":\"Ana\"}",
            "{\"do\":\"set\",\"field\":\"TUTO\",\"value\":8}",
            "{\"do\":\"set\",\"field\":\"NIVEL\",\"value\":9}",
            "{\"do\":\"scene\",\"name\":\"9\"}",
            "{\"do\":\"frames\",\"n\":5}",
        ]);
        var png = Path.Combine(_temp, "nine.png");

        // The virtual screen is 2560 × 1440, large enough for both window sizes.
        var run = DesktopProcess.Run(xvfb,
            ["-a", "-s", "-screen 0 2560x1440x24", "dotnet", DesktopProcess.Assembly, "--script", script, "--screenshot", png,
             "--size", $"{width}x{height}", "--seed", "1"]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Out}\n{run.Error}");
        var image = PngImage.Read(png);
        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.True(image.DistinctColours() >= 200, "the window looks blank");
        // The display is laid out for the window's own shape: Play keeps to the top-right corner.
        float scale = Math.Min(width / 1280f, height / 720f);
        // The button lies 121 units from the right edge and 42 from the top, in units of the
        // scaled canvas. At 800 × 600 the scale is 0.625 and the pixel is 724, 26; at 2560 × 1080
        // it is 1.5 and the pixel is 2378, 63.
        var (r, g, b, _) = image.Pixel((int)((width / scale - 121) * scale), (int)(42 * scale));
        // Green must lead both other channels by more than 60, so a grey or white background
        // cannot pass.
        Assert.True(g > r + 60 && g > b + 60, $"no green Play button in the top-right corner, but ({r}, {g}, {b})");
    }

    [Fact]
    public void A_contact_sheet_shows_the_levels_asked_for_side_by_side_and_leaves_out_those_without_a_file()
    {
        var xvfb = DesktopProcess.VirtualScreen(output);
        if (xvfb is null) return;
        var png = Path.Combine(_temp, "sheets", "sheet.png");
        // Looked up at run time, so the test goes on working as level files are added. First
        // throws if there is no gap from 0 to 60.
        var missing = Enumerable.Range(0, 61).First(n => !Marvoke.Content.LevelLibrary.Exists(n));

        var run = DesktopProcess.Run(xvfb,
            ["-a", "-s", "-screen 0 1280x720x24", "dotnet", DesktopProcess.Assembly, "--contact-sheet", png,
             "--levels", $"2-3,{missing}", "--with-solution", "--data-dir", Path.Combine(_temp, "data")]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Out}\n{run.Error}");
        // A missing level is only reported on standard error; the exit code stays 0 and the sheet
        // is still made.
        Assert.Contains($"No level file yet for {missing}", run.Error);
        // Two half-size tiles side by side, each under its caption.
        var image = PngImage.Read(png);
        int tileW = Marvoke.Desktop.ContactSheet.TileWidth, gap = Marvoke.Desktop.ContactSheet.Gap;
        // Across there are three gaps: left, between the tiles and right. Down there are two, with
        // the caption and the tile between them. The missing level takes up no tile.
        Assert.Equal((2 * (tileW + gap) + gap, Marvoke.Desktop.ContactSheet.TileHeight + Marvoke.Desktop.ContactSheet.Caption + 2 * gap), (image.Width, image.Height));
        Assert.True(image.DistinctColours() >= 400, "the tiles look blank");
        // Starts below the captions, so that only the pictures are compared.
        int top = gap + Marvoke.Desktop.ContactSheet.Caption, differ = 0, all = 0;
        // Takes every fourth pixel both ways and compares it with the same spot in the second
        // tile, which starts at 2 * gap + tileW.
        for (int y = top; y < image.Height - gap; y += 4)
            for (int x = 0; x < tileW; x += 4, all++)
                if (image.Pixel(gap + x, y) != image.Pixel(2 * gap + tileW + x, y)) differ++;
        // More than one sample in twenty must differ, which fails if the same level was drawn
        // twice.
        Assert.True(differ > all / 20, $"the two tiles are nearly the same picture ({differ} of {all} pixels differ)");
    }

    [Fact]
    public void Without_a_display_it_says_so_in_one_sentence_and_exits_with_2()
    {
        // Both variables are removed, so the result is the same on a machine that has a desktop
        // running.
        var run = DesktopProcess.RunGame(["--data-dir", Path.Combine(_temp, "data")], start =>
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        });

        Assert.Equal(2, run.ExitCode);
        // Single fails on a second line, so a stack trace after the message would be caught.
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Contains("xvfb-run -a dotnet run --project src/Marvoke.Desktop", line);
        Assert.DoesNotContain("Exception", line);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        var run = DesktopProcess.RunGame(["--help"]);

        // Help that was asked for succeeds and goes to standard output, while refusals go to
        // standard error.
        Assert.Equal(0, run.ExitCode);
        foreach (var option in new[] { "--data-dir", "--scene", "--seed", "--windowed", "--screenshot", "--frames", "--bench-render", "--help" })
            Assert.Contains(option, run.Out);
    }

    /// <summary>
    /// An unknown option, a missing value, values of the wrong kind or range, and options that need
    /// or exclude another.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "Unknown option")]
    [InlineData("--seed", "needs a value")]
    [InlineData("--seed|ten", "whole number")]
    [InlineData("--screenshot|x.png|--frames|0", "at least 1")]
    [InlineData("--frames|5", "goes with --screenshot")]
    [InlineData("--headless", "needs --script")]
    [InlineData("--script|s.jsonl|--scene|2", "takes no --scene")]
    public void A_bad_command_line_is_refused_with_a_reason(string args, string reason)
    {
        var run = DesktopProcess.RunGame(args.Split('|'));

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(reason, run.Error);
        // Each refusal also points to --help.
        Assert.Contains("--help", run.Error);
    }
}
