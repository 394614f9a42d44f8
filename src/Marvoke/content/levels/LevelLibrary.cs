using System.Globalization;
using System.Reflection;

namespace Marvoke.Content;

/// <summary>The level files shipped with the game (content/levels/&lt;n&gt;.json, embedded in the
/// assembly). A file is read and checked the first time it is asked for.</summary>
public static class LevelLibrary
{
    private const string Prefix = "Marvoke.Levels.";
    private const string Suffix = ".json";

    private static readonly Lock Gate = new();
    private static readonly Dictionary<int, LevelFile> Cache = [];

    /// <summary>The level numbers that have a file, in order.</summary>
    public static IReadOnlyList<int> Numbers { get; } = FindNumbers();

    public static bool Exists(int level) => Numbers.Contains(level);

    /// <summary>The checked level file; throws <see cref="LevelFileException"/> for a bad one.</summary>
    public static LevelFile Load(int level)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(level, out var cached)) return cached;
            var file = LevelFileReader.Read(SourceName(level), Text(level));
            Cache[level] = file;
            return file;
        }
    }

    /// <summary>The file's text as shipped.</summary>
    public static string Text(int level)
    {
        using var stream = Assembly.GetManifestResourceStream(Prefix + level.ToString(CultureInfo.InvariantCulture) + Suffix)
            ?? throw new FileNotFoundException($"There is no level file for level {level}.", SourceName(level));
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public static string SourceName(int level) => $"content/levels/{level.ToString(CultureInfo.InvariantCulture)}.json";

    private static Assembly Assembly => typeof(LevelLibrary).Assembly;

    private static int[] FindNumbers()
    {
        var list = new List<int>();
        foreach (var name in Assembly.GetManifestResourceNames())
        {
            if (!name.StartsWith(Prefix, StringComparison.Ordinal) || !name.EndsWith(Suffix, StringComparison.Ordinal)) continue;
            var middle = name[Prefix.Length..^Suffix.Length];
            if (int.TryParse(middle, NumberStyles.None, CultureInfo.InvariantCulture, out var n)) list.Add(n);
        }
        list.Sort();
        return [.. list];
    }
}
