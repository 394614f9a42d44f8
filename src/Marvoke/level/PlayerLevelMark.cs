using Marvoke.Platform;

namespace Marvoke.Game;

/// <summary>Marks a scene built from a level file from outside the game: clearing it breaks its
/// bottles and shows the cleared card, but moves no progress and adds no score, whatever level
/// number the file names. While the scene lives the stored data is only scratched; leaving it puts
/// the stored values, and the level the map showed, back as they were.</summary>
public sealed class PlayerLevelMark : Component
{
    /// <summary>Set when the level was started from the map's workshop, so that the map opens it
    /// again on the way back.</summary>
    public static bool BackToWorkshop;

    /// <summary>The level number before the visit, shown again on the way back.</summary>
    public float ReturnLevel;

    public static bool In(Engine engine) => engine.FindObjectOfType<PlayerLevelMark>() is not null;

    /// <summary>Called as the scene is built, before anything in it starts.</summary>
    public static void Begin(Engine engine, PlayerLevelMark mark, int level)
    {
        mark.ReturnLevel = INICIO.NIVEL;
        engine.Prefs.BeginScratch();
        // A level from outside is no lesson of the tutorial, and its number only chooses its inventory.
        INICIO.TUTO = 8;
        INICIO.NIVEL = level;
    }

    protected internal override void OnDestroy()
    {
        if (!Engine.Prefs.Scratching) return;
        Engine.Prefs.EndScratch();
        SavedPreferences.LoadAtBoot(Engine.Prefs);
        INICIO.NIVEL = ReturnLevel;
    }
}
