/*
 * Covers the level map from two sides: the whole menu through MenuGame, for unlocking, colours,
 * scrolling and the remembered position, and small fixture scenes holding just the component under
 * test. Unlocking, scroll position and the colour ramp live in static fields, so they outlast a
 * scene change; several tests leave the map and return to see what is kept. Fixture tests reset
 * INICIO themselves, since no MenuGame does it for them.
 */
using System.Numerics;
using Marvoke.Content.Menus;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.UI;

namespace Marvoke.Tests.Game.Menus;

/// <summary>The level map: which buttons open, how they are labelled and coloured, and where the map
/// opens.</summary>
public sealed class LevelMapTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(5f)]
    [InlineData(61f)]
    public void Levels_up_to_the_highest_unlocked_one_are_playable_and_the_rest_keep_their_locked_look(float unlocked)
    {
        using var game = new MenuGame(saved: BootScreenTests.Returning(unlocked));
        for (int k = 0; k <= 60; k++)
        {
            var name = BtnScenas.ButtonName(k);
            var button = game.ButtonOf(name);
            var image = button.GetComponent<Image>()!;
            // The bound is inclusive: 0 opens the tutorial alone, 5 opens six buttons, and 61, one
            // past the last button, opens all of them.
            bool open = k <= unlocked;
            Assert.Equal(open, button.interactable);
            Assert.Equal(open ? MenuIcons.OpenTile : MenuIcons.LockedTile, image.Sprite);
            if (open) Assert.Equal(k == 0 ? "TUTORIAL" : k.ToString(System.Globalization.CultureInfo.InvariantCulture), game.LabelOf(name));
            else Assert.Equal(Rgba.White, image.Color);
        }
        // The first unlocked button of the run starts the ramp.
        Assert.Equal(new Rgba(0, 1, 1, 1), game.ButtonOf("Start (0)").GetComponent<Image>()!.Color);
    }

    [Fact]
    public void A_click_on_an_unlocked_button_enters_its_level_and_a_locked_one_does_nothing()
    {
        using var game = new MenuGame(saved: BootScreenTests.Returning(3));
        game.Click("Start (4)");
        // Frames are run before the check so that a wrongly accepted click would have time to
        // change the scene.
        game.Host.Frames(2);
        Assert.Equal("Menu", game.Scene);
        game.Click("Start (3)");
        game.WaitForScene("3");
        Assert.Equal(3f, INICIO.NIVEL);
    }

    [Fact]
    public void The_colour_ramp_restarts_after_a_level_is_left_and_goes_on_after_the_leaderboard()
    {
        using var game = new MenuGame(saved: BootScreenTests.Returning(20), ads: new MenuGame.NoAds());
        var first = game.ButtonOf("Start (0)").GetComponent<Image>()!.Color;
        var twentieth = game.ButtonOf("Start (19)").GetComponent<Image>()!.Color;
        Assert.Equal(new Rgba(0, 1, 1, 1), first);
        Assert.Equal(1f, twentieth.R, 4);
        Assert.Equal(0.5f, twentieth.B, 4);
        // Each open button moves the ramp on by 1/19. Start (19) gets 19/19, and after the 21
        // buttons 0 to 20 the static counter stands at 21/19, about 1.105. The leaderboard round
        // trip keeps it, so Start (0) then gets that value as its red.
        Assert.Equal(21f / 19f, BtnScenas.v, 4);

        // Through the leaderboard the map comes back with the ramp where it was.
        game.Click("Rank");
        game.Host.Frames(1);
        game.Click("RankC");
        game.WaitForScene("Menu");
        Assert.Equal(21f / 19f, game.ButtonOf("Start (0)").GetComponent<Image>()!.Color.R, 4);

        // Leaving a level by its cleared panel's button starts it again.
        game.Click("Start (1)");
        game.WaitForScene("1");
        // Calls the handler directly, so the level need not be played and cleared first.
        game.Active("INICIO")!.GetComponent<INICIO>()!.ok();
        game.WaitForScene("Menu");
        Assert.Equal(new Rgba(0, 1, 1, 1), game.ButtonOf("Start (0)").GetComponent<Image>()!.Color);
    }

    [Fact]
    public void A_label_counter_set_in_the_scene_data_adds_to_the_level_number_and_is_zero_after_start_up()
    {
        INICIO.ResetToProgramStart();
        // Ten is above 7, so both buttons would qualify by number; only the exact spelling of the
        // name can keep Start (07) locked.
        INICIO.NIVELtotal = 10;
        var scenes = new SceneRegistry().Add("Fixture", engine =>
        {
            var canvas = UiBuilder.Canvas(engine, "Canvas").GameObject;
            var button = UiBuilder.Button(canvas, "Start (7)", UiAnchor.Center, Vector2.Zero, new Vector2(100), Rgba.White, label: "7");
            button.interactable = false;
            button.GameObject.AddComponent<BtnScenas>(b => b.s = 100);
            var stray = UiBuilder.Button(canvas, "Start (07)", UiAnchor.Left, Vector2.Zero, new Vector2(100), Rgba.White, label: "x");
            stray.interactable = false;
            stray.GameObject.AddComponent<BtnScenas>();
        });
        using var host = new GameHost(new HostOptions { Scenes = scenes });
        host.Frames(1);
        var seven = host.Engine.Find("Start (7)")!;
        // The label is the counter plus the level number, 100 + 7, and the counter is cleared once
        // it has been used.
        Assert.Equal("107", seven.Transform.FindChild("Text")!.GameObject.GetComponent<Text>()!.text);
        Assert.Equal(0, seven.GetComponent<BtnScenas>()!.s);
        Assert.True(seven.GetComponent<Button>()!.interactable);
        // A name that is no level button's is never unlocked.
        Assert.False(host.Engine.Find("Start (07)")!.GetComponent<Button>()!.interactable);
        INICIO.ResetToProgramStart();
    }

    /// <summary>
    /// Languages 0 and 2 share Level, while 1 and 3 have their own word. No bottles empties the
    /// label, whatever the level, and language 4 matches no case, so the starting text stays.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 7f, "Level 7")]
    [InlineData(2, 1, 7f, "Nivel 7")]
    [InlineData(2, 3, 7f, "уровень 7")]
    [InlineData(2, 0, 12f, "Level 12")]
    [InlineData(0, 1, 7f, "")]
    [InlineData(2, 4, 7f, "before")]
    public void The_level_label_shows_the_word_for_level_and_the_number_while_bottles_remain(int bottles, int idioma, float level, string expected)
    {
        var (host, text) = Label<Niv>("Nivel");
        using (host)
        {
            INICIO.Botellas = bottles;
            INICIO.Idioma = idioma;
            INICIO.NIVEL = level;
            host.Frames(1);
            Assert.Equal(expected, text.text);
        }
        INICIO.ResetToProgramStart();
    }

    /// <summary>
    /// The position has two lives: a float in INICIO.X for the current run and a whole number in
    /// the preferences. So -612.4 comes back exactly after a level, but as -612 after a restart.
    /// </summary>
    [Fact]
    public void The_map_reopens_where_it_was_left_in_the_same_run_and_to_whole_units_after_a_restart()
    {
        string folder = Directory.CreateTempSubdirectory("marvoke-menus-").FullName;
        using (var game = new MenuGame(folder, saved: BootScreenTests.Returning(61), ads: new MenuGame.NoAds()))
        {
            var content = game.Active("Content")!.GetComponent<RectTransform>()!;
            content.AnchoredPosition = new Vector2(-612.4f, 0);
            // The content was moved directly, so a frame is needed for INICIO.X to follow it.
            game.Host.Frames(1);
            Assert.Equal(-612.4f, INICIO.X);
            game.Click("Start (5)");
            game.WaitForScene("5");
            Assert.Equal(-612, game.Reread().GetInt("INICIO.X"));
            game.Click("ExitLevel");
            game.Click("ok");
            game.WaitForScene("Menu");
            Assert.Equal(-612.4f, game.Active("Content")!.GetComponent<RectTransform>()!.AnchoredPosition.X);
        }
        // No save action is given, so this run sees only what the first one left in the folder.
        using (var again = new MenuGame(folder))
        {
            Assert.Equal(new Vector2(-612, 0), again.Active("Content")!.GetComponent<RectTransform>()!.AnchoredPosition);
            Assert.Equal(-612f, INICIO.X);
        }
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_mouse_wheel_and_the_arrow_keys_scroll_the_map_and_the_level_arrows_glide_to_their_level()
    {
        using var game = new MenuGame(saved: BootScreenTests.Returning(61), ads: new MenuGame.NoAds());
        var content = game.Active("Content")!.GetComponent<RectTransform>()!;
        // Puts the pointer over the map, where the wheel is meant to act.
        game.Host.Input.MoveTo(640, 300);
        game.Host.Input.Scroll(-2);
        game.Host.Frames(2);
        // A wheel notch or a Left press is worth 170 units: two notches down give -340, and Left
        // brings it back to -170. Five notches up would reach 680, but the map stops at 0.
        Assert.Equal(-340f, content.AnchoredPosition.X, 1);
        Assert.Equal(-340f, INICIO.X, 1);
        game.Host.Input.SetKey(Key.Left, true);
        game.Host.Frames(1);
        game.Host.Input.SetKey(Key.Left, false);
        game.Host.Frames(1);
        Assert.Equal(-170f, content.AnchoredPosition.X, 1);
        // It never scrolls past the start.
        game.Host.Input.Scroll(5);
        game.Host.Frames(2);
        Assert.Equal(0f, content.AnchoredPosition.X, 1);

        // One click moves the chosen level by one, so twenty go from 0 to 20. The glide is given
        // two seconds, then the button must lie within 100 pixels of 640, the middle of a
        // 1280-wide window.
        for (int i = 0; i < 20; i++) game.Click("Mas");
        Assert.Equal(20f, INICIO.NIVEL);
        game.Host.Seconds(2);
        var button = game.Active("Start (20)")!.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.InRange(button.Center.X, 540, 740);
    }

    /// <summary>A fixture with one text object carrying the component <typeparamref name="T"/>.</summary>
    internal static (GameHost Host, Text Text) Label<T>(string name, string start = "before") where T : Component, new()
    {
        // Resets first, so callers must set their INICIO values after this call, then run a frame
        // themselves and dispose the host.
        INICIO.ResetToProgramStart();
        Text? text = null;
        var scenes = new SceneRegistry().Add("Fixture", engine =>
        {
            var canvas = UiBuilder.Canvas(engine, "Canvas").GameObject;
            text = UiBuilder.Label(canvas, name, start, UiAnchor.Center, Vector2.Zero, new Vector2(400, 60));
            text.GameObject.AddComponent<T>();
        });
        // The scene is built inside this constructor, which is why text is already assigned when
        // it is returned.
        var host = new GameHost(new HostOptions { Scenes = scenes });
        return (host, text!);
    }
}
