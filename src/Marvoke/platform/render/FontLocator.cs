using System.Text;

namespace Marvoke.Platform.Rendering;

/// <summary>
/// Finds a system font that draws every code point the game's texts use: the usual sans-serif fonts
/// with Latin, accented Latin and Cyrillic on Linux, Windows and macOS, in order of preference.
/// </summary>
public static class FontLocator
{
    private static readonly string[] LinuxNames =
    [
        "DejaVuSans.ttf", "NotoSans-Regular.ttf", "LiberationSans-Regular.ttf", "FreeSans.ttf", "Ubuntu-R.ttf",
    ];

    /// <summary>Candidate font files for this system, most preferred first; only existing files.</summary>
    public static IEnumerable<string> Candidates()
    {
        if (OperatingSystem.IsWindows())
        {
            var fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            if (string.IsNullOrEmpty(fonts)) fonts = @"C:\Windows\Fonts";
            foreach (var name in new[] { "segoeui.ttf", "arial.ttf", "tahoma.ttf", "verdana.ttf" })
                yield return Path.Combine(fonts, name);
            yield break;
        }
        if (OperatingSystem.IsMacOS())
        {
            yield return "/System/Library/Fonts/Supplemental/Arial.ttf";
            yield return "/Library/Fonts/Arial.ttf";
            yield return "/System/Library/Fonts/Supplemental/Verdana.ttf";
            yield return "/System/Library/Fonts/Helvetica.ttc";
            yield break;
        }
        var roots = new List<string> { "/usr/share/fonts", "/usr/local/share/fonts" };
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (!string.IsNullOrEmpty(home)) roots.Add(Path.Combine(home, ".local/share/fonts"));
        var found = new List<string>();
        foreach (var root in roots)
        {
            if (!Directory.Exists(root)) continue;
            try { found.AddRange(Directory.EnumerateFiles(root, "*.ttf", SearchOption.AllDirectories)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        foreach (var name in LinuxNames)
            foreach (var path in found.Where(p => Path.GetFileName(p) == name).Order(StringComparer.Ordinal))
                yield return path;
    }

    /// <summary>The first candidate that has every code point of <paramref name="codepoints"/>, or null.</summary>
    public static string? Find(IReadOnlyCollection<int> codepoints, IEnumerable<string>? candidates = null)
    {
        foreach (var path in candidates ?? Candidates())
        {
            if (!File.Exists(path)) continue;
            try
            {
                if (FontCoverage.Read(path).Missing(codepoints).Count == 0) return path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException) { }
        }
        return null;
    }

    /// <summary>Printable ASCII, Latin-1, Latin Extended-A and Cyrillic, plus every code point of the texts
    /// (line breaks and other controls left out), sorted.</summary>
    public static int[] Codepoints(IEnumerable<string> texts)
    {
        var set = new SortedSet<int>();
        for (int c = 0x20; c <= 0x7E; c++) set.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++) set.Add(c);
        for (int c = 0x400; c <= 0x45F; c++) set.Add(c);
        foreach (var text in texts)
            foreach (var rune in text.EnumerateRunes())
                if (!Rune.IsControl(rune)) set.Add(rune.Value);
        return [.. set];
    }
}
