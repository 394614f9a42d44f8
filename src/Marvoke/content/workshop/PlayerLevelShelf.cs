using System.Globalization;
using System.Text;
using Marvoke.Platform.Services;

namespace Marvoke.Content.Workshop;

/// <summary>
/// The player's own levels as the workshop lists them: every level file in the levels folder of the
/// data folder, each read with the game's checks, and the copies, deletions and built-in templates
/// made there. Nothing here touches a file outside that folder.
/// </summary>
public static class PlayerLevelShelf
{
    /// <summary>More files than a list can show sensibly; the rest are left out of it.</summary>
    public const int MaxListed = 200;

    /// <summary>One file of the folder: its name without ".json", and the level or why it cannot be played.</summary>
    public sealed record Entry(string Name, string Path, LevelFile? Level, string? Error);

    public static string Folder(string dataDir) => System.IO.Path.GetFullPath(System.IO.Path.Combine(dataDir, PlayerLevels.FolderName));

    /// <summary>The folder's level files in name order; none when the folder does not exist.</summary>
    public static IReadOnlyList<Entry> List(string dataDir)
    {
        string folder = Folder(dataDir);
        string[] files;
        try
        {
            files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json", SearchOption.TopDirectoryOnly) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
        Array.Sort(files, StringComparer.OrdinalIgnoreCase);
        var list = new List<Entry>();
        foreach (string path in files.Take(MaxListed))
        {
            var (level, _, error) = PlayerLevels.Read(path);
            list.Add(new Entry(System.IO.Path.GetFileNameWithoutExtension(path), path, level, error));
        }
        return list;
    }

    /// <summary>A copy of a listed file beside it, under the first free name "NAME-copy", "NAME-copy-2"...</summary>
    public static string Duplicate(string dataDir, Entry entry)
    {
        string text = File.ReadAllText(Listed(dataDir, entry));
        return WriteNew(dataDir, entry.Name + "-copy", text);
    }

    /// <summary>A built-in level kept as the player's own file, to learn from or change.</summary>
    public static string FromBuiltIn(string dataDir, int level)
        => WriteNew(dataDir, "level-" + level.ToString("00", CultureInfo.InvariantCulture), LevelLibrary.Text(level));

    /// <summary>A new level of the player's, under the first free name "NAME", "NAME-2"...</summary>
    public static string New(string dataDir, string name, LevelFile level) => WriteNew(dataDir, name, LevelFileWriter.Write(level));

    /// <summary>Deletes a listed file; true when it was there.</summary>
    public static bool Delete(string dataDir, Entry entry)
    {
        string path = Listed(dataDir, entry);
        if (!File.Exists(path)) return false;
        File.Delete(path);
        return true;
    }

    private static string WriteNew(string dataDir, string stem, string text)
    {
        string folder = Folder(dataDir);
        Directory.CreateDirectory(folder);
        stem = PlayerLevels.TameName(stem);
        for (int n = 1; ; n++)
        {
            string name = n == 1 ? stem : $"{stem}-{n.ToString(CultureInfo.InvariantCulture)}";
            string path = System.IO.Path.GetFullPath(System.IO.Path.Combine(folder, name + ".json"));
            // A tame name cannot leave the folder; the check stays in case the rule ever loosens.
            if (System.IO.Path.GetDirectoryName(path) != folder) throw new IOException($"{name} would leave the levels folder");
            if (File.Exists(path)) continue;
            SafeFile.WriteAtomically(path, stream => stream.Write(Encoding.UTF8.GetBytes(text)));
            return path;
        }
    }

    /// <summary>The entry's file, which must lie straight in the levels folder.</summary>
    private static string Listed(string dataDir, Entry entry)
    {
        string path = System.IO.Path.GetFullPath(entry.Path);
        if (System.IO.Path.GetDirectoryName(path) != Folder(dataDir)) throw new IOException($"{entry.Path} is not in the levels folder");
        return path;
    }
}
