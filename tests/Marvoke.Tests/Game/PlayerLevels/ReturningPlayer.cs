using Marvoke.Content.Workshop;
using Marvoke.Tests.Desktop;
using Marvoke.Tests.Game.Menus;

namespace Marvoke.Tests.Game.PlayerLevels;

/// <summary>The game on the map of a player who has played before (name, language, tutorial done, no
/// prompts due), with the real preference file, for the workshop's and the editor's tests.</summary>
internal static class ReturningPlayer
{
    public static MenuGame Start(float reached, float score = 0) => new(saved: p =>
    {
        p.SetInt("INICIO.Lengua", 1);
        p.SetString("INICIO.Jugador", "Ana");
        p.SetInt("INICIO.TUTO", 8);
        p.SetInt("INICIO.Rate", 3);
        p.SetFloat("INICIO.NIVELtotal", reached);
        if (score > 0) p.SetFloat("INICIO.PuntosP", score);
    }, ads: new MenuGame.NoAds());

    /// <summary>The check runs the desktop executable built beside the tests, as the game starts itself.</summary>
    public static LevelCheck RealCheck() => new()
    {
        Program = () => new System.Diagnostics.ProcessStartInfo("dotnet") { ArgumentList = { DesktopProcess.Assembly } },
    };
}
