using System.Globalization;
using Marvoke.Content;
using Marvoke.Game;
using Marvoke.Platform.Services;
using Raylib_cs;

namespace Marvoke.Desktop;

/// <summary>
/// The level designer's contact sheet: the edit view of each level asked for, as a player entering
/// it sees it (optionally with the reference pieces placed), drawn in the window at 1280 × 720,
/// shrunk to half size and laid out in a grid under a caption with its number, in one PNG.
/// </summary>
internal static class ContactSheet
{
    public const int TileWidth = Window.Width / 2, TileHeight = Window.Height / 2, Caption = 28, Gap = 8;
    /// <summary>Frames each level runs before it is drawn, so bottles and pieces have settled.</summary>
    public const int SettleFrames = 10;

    /// <summary>Parses "15-29", "3,7,9-11" or "12" into level numbers in the order given, each once.</summary>
    /// <exception cref="CommandLineException">Not a list of levels and ranges from 0 to the last level.</exception>
    public static IReadOnlyList<int> ParseLevels(string text)
    {
        var levels = new List<int>();
        foreach (var part in text.Split(',', StringSplitOptions.TrimEntries))
        {
            var ends = part.Split('-', StringSplitOptions.TrimEntries);
            if (ends.Length is < 1 or > 2 || !ends.All(IsLevel))
                throw new CommandLineException($"--levels needs level numbers or ranges from 0 to {LevelInventory.LastLevel}, such as 15-29 or 3,7,9-11, not \"{text}\".");
            int from = Number(ends[0]), to = Number(ends[^1]);
            if (to < from)
                throw new CommandLineException($"--levels: the range \"{part}\" runs backwards.");
            for (int n = from; n <= to; n++)
                if (!levels.Contains(n)) levels.Add(n);
        }
        return levels;
    }

    private static bool IsLevel(string s) => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n <= LevelInventory.LastLevel;

    private static int Number(string s) => int.Parse(s, NumberStyles.None, CultureInfo.InvariantCulture);

    /// <summary>Columns for <paramref name="count"/> tiles: about as many as rows, at most five.</summary>
    public static int Columns(int count) => Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(count)), 1, 5);

    /// <summary>Draws the sheet; 0 done, 1 when no level of the list has a file or the PNG cannot be written.</summary>
    public static int Run(CommandLine options, ILog log)
    {
        var wanted = options.Levels ?? LevelLibrary.Numbers;
        var levels = wanted.Where(LevelLibrary.Exists).ToList();
        var missing = wanted.Where(n => !LevelLibrary.Exists(n)).ToList();
        if (missing.Count > 0)
            Console.Error.WriteLine($"No level file yet for {string.Join(", ", missing)}; the sheet leaves {(missing.Count == 1 ? "it" : "them")} out.");
        if (levels.Count == 0)
        {
            Console.Error.WriteLine("None of the levels asked for has a file, so there is no sheet to draw.");
            return 1;
        }

        string folder = Directory.CreateTempSubdirectory("marvoke-sheet-").FullName;
        try
        {
            using var fonts = new FontSet(log);
            var shots = new List<(int Level, string Png)>();
            foreach (int level in levels)
            {
                string png = Path.Combine(folder, level.ToString(CultureInfo.InvariantCulture) + ".png");
                if (Shoot(level, options.PlaceSolution, png, fonts) is { } error)
                {
                    Console.Error.WriteLine(error);
                    return 1;
                }
                shots.Add((level, png));
            }
            return Compose(shots, options.ContactSheet!, options.PlaceSolution);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>One level's edit view, saved as a full-size PNG; the reason when it could not be.</summary>
    private static string? Shoot(int level, bool placeSolution, string png, FontSet fonts)
    {
        var file = LevelLibrary.Load(level);
        try
        {
            using var host = LevelVerifier.NewHost(file);
            if (placeSolution)
            {
                var player = new SolutionPlayer(host);
                foreach (var step in file.Solution) VerifierRun.Place(player, step);
            }
            host.Frames(SettleFrames);
            using var presenter = new FramePresenter(fonts, host.Engine);
            host.Engine.Presenter = presenter;
            host.Frames(1);
            presenter.CapturePath = png;
            host.Frames(1);
            return presenter.CaptureError;
        }
        catch (InvalidOperationException e)
        {
            return $"Level {level}: its reference pieces cannot be placed: {e.Message}";
        }
        finally
        {
            INICIO.ResetToProgramStart();
        }
    }

    private static int Compose(IReadOnlyList<(int Level, string Png)> shots, string output, bool placed)
    {
        int columns = Columns(shots.Count), rows = (shots.Count + columns - 1) / columns;
        int cellW = TileWidth + Gap, cellH = TileHeight + Caption + Gap;
        var sheet = Raylib.GenImageColor(columns * cellW + Gap, rows * cellH + Gap, new Color(44, 48, 56, 255));
        try
        {
            for (int i = 0; i < shots.Count; i++)
            {
                int x = Gap + i % columns * cellW, y = Gap + i / columns * cellH;
                var tile = Raylib.LoadImage(shots[i].Png);
                Raylib.ImageResize(ref tile, TileWidth, TileHeight);
                Raylib.ImageDraw(ref sheet, tile, new Rectangle(0, 0, TileWidth, TileHeight),
                    new Rectangle(x, y + Caption, TileWidth, TileHeight), Color.White);
                Raylib.UnloadImage(tile);
                string caption = $"Level {shots[i].Level}{(placed ? " with its reference pieces" : "")}";
                Raylib.ImageDrawText(ref sheet, caption, x + 4, y + 4, 20, new Color(236, 240, 246, 255));
            }
            string full = Path.GetFullPath(output);
            if (Path.GetDirectoryName(full) is { } dir) Directory.CreateDirectory(dir);
            if (!Raylib.ExportImage(sheet, full))
            {
                Console.Error.WriteLine($"The contact sheet {full} could not be written.");
                return 1;
            }
            Console.Out.WriteLine($"Contact sheet of {shots.Count} level{(shots.Count == 1 ? "" : "s")} ({string.Join(", ", shots.Select(s => s.Level))}) in {full}");
            return 0;
        }
        finally
        {
            Raylib.UnloadImage(sheet);
        }
    }
}
