/*
 * Starts the game on a level number that has no content file and checks that it shows a notice,
 * offers neither piece buttons nor PLAY, and can be left for the Menu scene. The static INICIO
 * state is reset before and after the test, because the test writes the player and level into it.
 */
using Marvoke.Content;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.UI;

namespace Marvoke.Tests.Game.Content;

/// <summary>A level whose room is not built yet must not look playable, and must let the player out.</summary>
public sealed class EmptyLevelTests : IDisposable
{
    public EmptyLevelTests() => INICIO.ResetToProgramStart();

    public void Dispose() => INICIO.ResetToProgramStart();

    [Fact]
    public void A_level_without_a_file_says_so_offers_no_pieces_or_Play_and_its_door_leads_to_the_map()
    {
        // Searching for the first missing number keeps the test valid as levels are added; First
        // throws once none is missing.
        int level = Enumerable.Range(0, LevelInventory.LastLevel + 1).First(n => !LevelLibrary.Exists(n));
        INICIO.Jugador = "Ana";
        INICIO.NIVEL = level;
        INICIO.NIVELtotal = level;
        using var host = new GameHost(new HostOptions { Scenes = GameScenes.CreateRegistry(), StartScene = level.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        host.Frames(5);

        foreach (var kind in PieceKinds.All) Assert.Null(UiQuery.Find(host.Engine, PieceKinds.Info(kind).ButtonField));
        Assert.Null(UiQuery.Find(host.Engine, "PLAY"));
        Assert.Equal(LevelScene.ComingSoon(0), host.Engine.Find("PorLlegar")!.GetComponent<Text>()!.text);

        // Leaving takes two taps, the door and then the ok button, with frames between them for
        // the button to appear.
        host.Tap(UiQuery.ScreenCenter(host.Engine, "ExitLevel"));
        host.Frames(10);
        host.Tap(UiQuery.ScreenCenter(host.Engine, "ok"));
        host.Frames(2);
        Assert.Equal("Menu", host.Engine.Scenes.ActiveName);
    }
}
