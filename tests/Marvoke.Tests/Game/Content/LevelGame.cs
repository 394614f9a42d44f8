using System.Numerics;
using Marvoke.Content;
using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Rendering;
using Marvoke.Platform.Services;
using Marvoke.Platform.UI;

namespace Marvoke.Tests.Game.Content;

/// <summary>A headless game entered into a level the way a player enters it: from the level map,
/// by the level's button.</summary>
internal sealed class LevelGame : IDisposable
{
    private LevelGame(GameHost host) => Host = host;

    public GameHost Host { get; }
    public Engine Engine => Host.Engine;
    public SolutionPlayer Player => new(Host);

    /// <summary>A returning player (name, language and saved state loaded, levels open up to
    /// <paramref name="unlocked"/>, the tutorial at <paramref name="tuto"/>) presses the level's button on the map.</summary>
    public static LevelGame Enter(int level, int tuto = 8, IPreferenceStore? prefs = null, float unlocked = LevelInventory.LastLevel)
    {
        INICIO.ResetToProgramStart();
        INI.s = true;
        INICIO.Lengua = 1;
        INICIO.TUTO = tuto;
        INICIO.Rate = 3;
        INICIO.NIVELtotal = unlocked;
        INICIO.Jugador = "Ana";
        var host = new GameHost(new HostOptions { Scenes = GameScenes.CreateRegistry(), StartScene = "Menu", Prefs = prefs });
        host.Frames(2);
        // The map scrolled so that the level's button is in the middle of the window.
        var content = host.Engine.Find("Content")!.GetComponent<RectTransform>()!;
        content.AnchoredPosition = new Vector2(640 - Marvoke.Content.Menus.MapScene.ButtonCentre(level).X, 0);
        host.Frames(1);
        UiQuery.Tap(host, $"Start ({level})");
        host.Frames(2);
        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), host.Engine.Scenes.ActiveName);
        return new LevelGame(host);
    }

    public GameObject Find(string name) => Engine.Find(name) ?? throw new InvalidOperationException($"No active object named {name}.");

    public Camera Camera => Engine.FindObjectOfType<toque>()!.GetComponent<Camera>()!;

    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public void Press(string button) => UiQuery.Tap(Host, button);

    public void Dispose()
    {
        Host.Dispose();
        INICIO.ResetToProgramStart();
    }
}
