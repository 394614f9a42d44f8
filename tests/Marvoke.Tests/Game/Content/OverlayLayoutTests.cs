/*
 * Measures the screen rectangles of panels, buttons and bottles and compares their edges, so that
 * an overlay can't hide what the player needs. Depending on what a test needs, the scene comes
 * from LevelGame, from MenuGame or from a GameHost started directly in it; the rectangles are read
 * after some frames have run. The tests that build a host themselves reset INICIO's statics before
 * and after.
 */
using Marvoke.Content;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.UI;

namespace Marvoke.Tests.Game.Content;

/// <summary>Panels and bars that sit over one another leave what matters readable.</summary>
public sealed class OverlayLayoutTests
{
    private static UiRect Rect(Engine engine, string name) => RectTransform.Of(UiQuery.Find(engine, name)!).GetScreenRect();

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge don't overlap: spans 0 to
    /// 10 and 10 to 20 fail on 10 &lt; 10.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    [Fact]
    public void The_help_panel_leaves_Play_uncovered_reads_at_a_glance_and_the_leave_card_hides_the_tools()
    {
        using var game = LevelGame.Enter(9);
        var play = Rect(game.Engine, "PLAY");
        game.Press("Help");
        Assert.False(Overlap(Rect(game.Engine, "CierraHelp"), play));
        var help = game.Find("AyudaPiezas");
        Assert.All(help.GetComponentsInChildren<Text>().Where(t => t.Name.StartsWith("Expl", StringComparison.Ordinal)),
            t => Assert.True(t.FontSize >= 19, $"{t.Name} is {t.FontSize} px"));
        game.Press("CierraHelp");

        // ToList measures the tools now, before the card opens, and not later when the assertion
        // runs.
        var tools = new[] { "ExitLevel", "Help", "CONFIG", "Borra", "HDon" }.Select(n => Rect(game.Engine, n)).ToList();
        game.Press("ExitLevel");
        // Gives the card time to appear; it must then be fully opaque, or the tools would show
        // through.
        game.Host.Seconds(0.3f);
        var card = game.Find("ExCam").Transform.FindChild("Tarjeta")!.GameObject;
        Assert.Equal(1f, card.GetComponent<Image>()!.Color.A);
        var cover = RectTransform.Of(card).GetScreenRect();
        Assert.All(tools, t => Assert.True(t.Min.X >= cover.Min.X && t.Max.X <= cover.Max.X, "a tool shows beside the leave card"));
    }

    [Fact]
    public void A_room_without_some_tools_closes_up_the_tool_row()
    {
        // Picks the first number that has no level file; First throws if there is none.
        int level = Enumerable.Range(0, LevelInventory.LastLevel + 1).First(n => !LevelLibrary.Exists(n));
        INICIO.ResetToProgramStart();
        INICIO.Jugador = "Ana";
        INICIO.NIVEL = level;
        using var host = new GameHost(new HostOptions { Scenes = GameScenes.CreateRegistry(), StartScene = level.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        host.Frames(3);
        var door = Rect(host.Engine, "ExitLevel");
        var quality = Rect(host.Engine, "HDon");
        // The left edges lie one tool plus a gap of 12 apart, so the two buttons stand side by
        // side with no hole for the missing tools.
        Assert.Equal(HudBuilder.ToolSize + 12, quality.Min.X - door.Min.X, 0.5);
        INICIO.ResetToProgramStart();
    }

    [Fact]
    public void The_sandbox_names_itself_and_its_piece_bar_of_every_kind_fits_the_window()
    {
        INICIO.ResetToProgramStart();
        using var host = new GameHost(new HostOptions
        {
            Scenes = new SceneRegistry().Add(SandboxScene.Name, SandboxScene.Build),
            StartScene = SandboxScene.Name,
        });
        host.Frames(3);
        Assert.Equal("Sandbox", host.Engine.Find("NivelTexto")!.GetComponent<Text>()!.text);
        foreach (var kind in PieceKinds.All)
        {
            var tile = Rect(host.Engine, PieceKinds.Info(kind).ButtonField);
            Assert.True(tile.Min.X >= 0 && tile.Max.X <= host.Engine.Screen.Width, $"{kind} runs off the bar");
        }
        INICIO.ResetToProgramStart();
    }

    [Fact]
    public void The_maps_shelf_bottles_stand_clear_of_the_top_bar()
    {
        using var game = new Marvoke.Tests.Game.Menus.MenuGame(saved: Marvoke.Tests.Game.Menus.BootScreenTests.Returning(0),
            ads: new Marvoke.Tests.Game.Menus.MenuGame.NoAds());
        float bar = Rect(game.Engine, "Barra").Min.Y;
        var bottles = game.Engine.Objects.Where(go => go.Name == "Frasco" && go.ActiveInHierarchy).ToList();
        // Assert.All passes on an empty list, so without this line a map with no bottles would
        // pass.
        Assert.NotEmpty(bottles);
        // Screen y grows upwards: a bottle's top must not be above the bar's lower edge.
        Assert.All(bottles, b => Assert.True(RectTransform.Of(b).GetScreenRect().Max.Y <= bar, "a bottle runs under the top bar"));
    }
}
