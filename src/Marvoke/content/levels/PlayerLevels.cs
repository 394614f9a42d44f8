using System.Text;
using Marvoke.Platform.Services;

namespace Marvoke.Content;

/// <summary>
/// Level files from outside the game (a player's own, or one shared with them): read with the same
/// checks as the game's own, at most <see cref="SafeFile.MaxBytes"/>, and kept in the
/// <see cref="FolderName"/> folder of the data folder under a tame name of their own.
/// </summary>
public static class PlayerLevels
{
    public const string FolderName = "levels";
    public const int MaxNameLength = 48;

    /// <summary>The checked level and the text it was read from, or the reason it cannot be played.</summary>
    public static (LevelFile? Level, string? Text, string? Error) Read(string path)
    {
        var (text, unread) = ReadText(path);
        if (text is null) return (null, null, unread);
        try
        {
            return (LevelFileReader.Read(Path.GetFileName(path), text), text, null);
        }
        catch (LevelFileException e)
        {
            var first = e.Errors[0].ToString();
            return (null, null, e.Errors.Count == 1 ? first : $"{first} (and {e.Errors.Count - 1} more problems)");
        }
    }

    /// <summary>Everything wrong with a file, each as "field: reason" (or why it cannot be read at
    /// all); none when it is a level the game can play.</summary>
    public static IReadOnlyList<string> Problems(string path)
    {
        var (text, unread) = ReadText(path);
        if (text is null) return [unread!];
        try
        {
            LevelFileReader.Read(Path.GetFileName(path), text);
            return [];
        }
        catch (LevelFileException e)
        {
            return [.. e.Errors.Select(x => $"{x.Field}: {x.Reason}")];
        }
    }

    /// <summary>The file's text, if it is a plain file of UTF-8 of at most <see cref="SafeFile.MaxBytes"/>; else why not.</summary>
    private static (string? Text, string? Error) ReadText(string path)
    {
        byte[]? bytes;
        try
        {
            bytes = SafeFile.ReadRegular(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return (null, $"{path} cannot be read: {e.Message}");
        }
        if (bytes is null) return (null, $"{path}: there is no such file");
        try
        {
            return (new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes), null);
        }
        catch (DecoderFallbackException)
        {
            return (null, $"{path} is not a text file in UTF-8");
        }
    }

    /// <summary>Keeps a copy of a checked file in the player's levels folder and returns its path;
    /// a file already kept with the same text is not copied twice.</summary>
    public static string Keep(string dataDir, string sourcePath, string text)
    {
        string folder = Path.GetFullPath(Path.Combine(dataDir, FolderName));
        Directory.CreateDirectory(folder);
        string stem = TameName(Path.GetFileNameWithoutExtension(sourcePath));
        for (int n = 1; ; n++)
        {
            string name = n == 1 ? stem : $"{stem}-{n}";
            string target = Path.GetFullPath(Path.Combine(folder, name + ".json"));
            // A tame name cannot leave the folder; the check stays in case the rule ever loosens.
            if (Path.GetDirectoryName(target) != folder) throw new IOException($"{name} would leave the levels folder");
            if (File.Exists(target))
            {
                if (File.ReadAllText(target) == text) return target;
                continue;
            }
            SafeFile.WriteAtomically(target, stream => stream.Write(Encoding.UTF8.GetBytes(text)));
            return target;
        }
    }

    /// <summary>Letters, digits, '-' and '_' only, at most <see cref="MaxNameLength"/>; "level" when nothing is left.</summary>
    public static string TameName(string name)
    {
        var tame = new StringBuilder();
        foreach (char c in name)
        {
            if (tame.Length >= MaxNameLength) break;
            if (char.IsAsciiLetterOrDigit(c) || c is '-' or '_') tame.Append(c);
        }
        return tame.Length == 0 ? "level" : tame.ToString();
    }
}
