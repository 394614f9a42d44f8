using Marvoke.Game;
using Marvoke.Platform;
using Marvoke.Platform.Services;

namespace Marvoke.Content;

/// <summary>
/// Starting the game in a level file from outside (<c>--play-level FILE</c>): the file is checked,
/// kept in the player's levels, and played in a session whose preferences are a copy in memory, so
/// that no stored key changes, whatever the file holds.
/// </summary>
public static class PlayerLevelStart
{
    /// <summary>The session: the scene to start in and the preferences to run on; or the reason it cannot start.</summary>
    public sealed record Session(string Scene, IPreferenceStore Prefs, string KeptAs);

    public static (Session? Session, string? Error) Prepare(string path, string dataDir, IPreferenceStore saved, SceneRegistry scenes)
    {
        var (level, text, error) = PlayerLevels.Read(path);
        if (level is null) return (null, OneLine(error!));
        string kept;
        try
        {
            kept = PlayerLevels.Keep(dataDir, path, text!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, OneLine($"{path} could not be kept in the levels folder: {e.Message}"));
        }
        var copy = new MemoryPreferenceStore();
        foreach (var (key, value) in saved.ListEntries())
        {
            switch (value)
            {
                case int i: copy.SetInt(key, i); break;
                case float f: copy.SetFloat(key, f); break;
                case string s: copy.SetString(key, s); break;
            }
        }
        SavedPreferences.LoadAtBoot(copy);
        scenes.Set(LevelScene.PlayerLevelScene, engine => LevelScene.BuildPlayerLevel(engine, level));
        return (new Session(LevelScene.PlayerLevelScene, copy, kept), null);
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
