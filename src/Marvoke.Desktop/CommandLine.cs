/*
 * Turns the program's arguments into one immutable record of options, or throws a
 * CommandLineException whose message names what is wrong. Parse reads the arguments from left to
 * right, with small helpers that take and check an option's value, and builds the record up copy
 * by copy. Only after the last argument does it test which options may stand together, so their
 * order does not matter. Nothing is run or opened here; callers act on the finished record.
 */
using System.Globalization;

namespace Marvoke.Desktop;

/// <summary>A command line that cannot be run; the message says why.</summary>
internal sealed class CommandLineException(string message) : Exception(message);

/// <summary>What the command line asked for.</summary>
internal sealed record CommandLine
{
    /// <summary>
    /// Kept by hand beside Parse: a new option needs its property, its arm in the switch, its lines
    /// here and a look at the combination checks.
    /// </summary>
    public const string Usage = """
        Usage: Marvoke [options]

          --data-dir DIR     keep saves and the log in DIR instead of the user's data folder
          --scene NAME       start in the scene NAME (for development)
          --seed N           seed the game's random numbers with the integer N
          --windowed         stay in a window (the game otherwise goes full screen)
          --size WxH         open the window at W by H pixels and stay in it (implies --windowed);
                             with --headless, the screen size the script sees
          --screenshot FILE  run --frames frames at a fixed 1/60 s, save the window as a PNG, exit
          --frames N         how many frames --screenshot runs (default 60)
          --bench-render     measure drawing speed against a bare raylib loop and frame times in levels
          --json             with --bench-render, print each figure as a JSON object on its own line
          --smoothing MODE   edge smoothing: auto (four samples a pixel, or a post pass under software
                             OpenGL), msaa or post
          --headless         run without a window, driven by --script (answers on standard output)
          --script FILE      play a script of JSON Lines commands (- reads standard input): in the
                             window, or without one with --headless; answers on standard output;
                             with --screenshot, the window is saved when the script ends
          --record FILE      in the window, write the player's input as a script that replays it
          --contact-sheet FILE
                             draw the edit view of each level of --levels (default: every level
                             with a file) and save them side by side as one PNG, then exit
          --levels LIST      the levels of the sheet: numbers and ranges, such as 15-29 or 3,7,9-11
          --with-solution    on the sheet, show each level with its reference pieces placed
          --play-level FILE  start in the level of a level file from outside the game (checked first,
                             then kept in the levels folder of the data folder); your progress, score
                             and saved settings stay as they are
          --verify-levels [--quick] [--jobs N] [--json FILE] [N ...]
                             without a window, check the level files (all, or levels N ...),
                             print a table and write a JSON report (see the README)
          --verify-level FILE
                             without a window, run the full checks on one level file from outside
                             the game and say in words whether and how well it can be solved
          --trace-level N|FILE [--piece KIND X Y TAPS]... [--sweep INDEX RADIUS STEP]
                             without a window, play one placement and print the bodies' way,
                             or map where one piece still clears (see the README)
          --help             print this text

        Keys: F11 or Alt+Enter toggles full screen.
        """;

    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    /// <summary>A level file from outside the game to start in.</summary>
    public string? PlayLevel { get; init; }
    /// <summary>
    /// Null when no seed was given, so that 0 and negative numbers remain seeds of their own.
    /// </summary>
    public int? Seed { get; init; }
    public bool Windowed { get; init; }
    public string? Screenshot { get; init; }
    /// <summary>
    /// The default cannot be told from a given 60, so Parse tracks separately whether the option
    /// appeared.
    /// </summary>
    public int Frames { get; init; } = 60;
    public bool BenchRender { get; init; }
    public bool Json { get; init; }
    public Smoothing Smoothing { get; init; } = Smoothing.Auto;
    /// <summary>
    /// Parse only sets this flag and goes on, so the other checks still apply: --help with a lone
    /// --headless throws.
    /// </summary>
    public bool Help { get; init; }
    public bool Headless { get; init; }
    public string? Script { get; init; }
    public string? Record { get; init; }
    /// <summary>The window's size in pixels; null for the default 1280 × 720.</summary>
    public (int Width, int Height)? Size { get; init; }
    public string? ContactSheet { get; init; }
    /// <summary>The levels of the contact sheet; null for every level with a file.</summary>
    public IReadOnlyList<int>? Levels { get; init; }
    public bool PlaceSolution { get; init; }

    /// <summary>Whether the player asked for a window rather than full screen.</summary>
    public bool StaysWindowed => Windowed || Size is not null;

    /// <exception cref="CommandLineException">An unknown option, a missing or bad value.</exception>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        // Each option replaces the record with a changed copy, so the last of a repeated option
        // wins: --seed 1 --seed 2 leaves 2.
        var result = new CommandLine();
        bool framesGiven = false;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string Value()
            {
                // Only a double dash marks the next argument as an option, so "-" for --script and
                // "-5" for --seed pass as values, while a file name starting with "--" is refused.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new CommandLineException($"{arg} needs a value.");
                // Moves the loop's own index on, so the value is not read again as an option.
                // Calling this twice for one option would swallow two arguments.
                return args[++i];
            }
            int Integer(int min)
            {
                string text = Value();
                // Takes digits with an optional sign, in the invariant culture, without spaces or
                // separators. A number too large for an int, such as 3000000000, fails here like
                // any other bad text.
                if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) || n < min)
                    throw new CommandLineException($"{arg} needs a whole number{(min > int.MinValue ? $" of at least {min}" : "")}, not \"{text}\".");
                return n;
            }
            // Only the matching arm is evaluated, so an option without a value consumes nothing.
            // Names must match exactly, case included, and "--seed=5" is unknown because the value
            // has to be a separate argument.
            result = arg switch
            {
                "--data-dir" => result with { DataDir = Value() },
                "--scene" => result with { Scene = Value() },
                "--seed" => result with { Seed = Integer(int.MinValue) },
                "--windowed" => result with { Windowed = true },
                "--screenshot" => result with { Screenshot = Value() },
                "--frames" => result with { Frames = Integer(1) },
                "--bench-render" => result with { BenchRender = true },
                "--json" => result with { Json = true },
                "--smoothing" => result with { Smoothing = ParseSmoothing(arg, Value()) },
                "--help" or "-h" => result with { Help = true },
                "--headless" => result with { Headless = true },
                "--script" => result with { Script = Value() },
                "--record" => result with { Record = Value() },
                "--size" => result with { Size = ParseSize(arg, Value()) },
                "--contact-sheet" => result with { ContactSheet = Value() },
                "--levels" => result with { Levels = Desktop.ContactSheet.ParseLevels(Value()) },
                "--with-solution" => result with { PlaceSolution = true },
                "--play-level" => result with { PlayLevel = Value() },
                _ => throw new CommandLineException($"Unknown option \"{arg}\"."),
            };
            if (arg == "--frames") framesGiven = true;
        }
        // From here on the checks see the finished record, and the first rule broken gives the
        // message. This one also lets later checks rely on --frames implying --screenshot.
        if (framesGiven && result.Screenshot is null)
            throw new CommandLineException("--frames goes with --screenshot.");
        if (result.Json && !result.BenchRender)
            throw new CommandLineException("--json goes with --bench-render.");
        if (result.Headless && result.Script is null)
            throw new CommandLineException("--headless needs --script.");
        // The ?? chain yields the first value that is set, so the test holds when any of them was
        // given, even as an empty string. --screenshot is left out on purpose, as a windowed
        // script may save one.
        if (result.Script is not null && !result.Headless && (framesGiven || (result.Record ?? result.Scene) is not null))
            throw new CommandLineException("A script in the window starts from the start-up scene and saves its screenshot when it ends: it takes no --scene, --record or --frames.");
        // --frames needs no mention: it requires --screenshot, which is refused here.
        if (result.Headless && (result.Record ?? result.Scene ?? result.Screenshot) is not null)
            throw new CommandLineException("--headless starts from the start-up scene and takes only --script, --data-dir, --seed and --size.");
        // --screenshot stays allowed, and with it --frames, so a level from outside can be
        // captured without a script.
        if (result.PlayLevel is not null && (result.Headless || result.BenchRender || (result.Script ?? result.Record ?? result.Scene ?? result.ContactSheet) is not null))
            throw new CommandLineException("--play-level starts in its own level and takes only --screenshot, --frames, --size, --windowed, --seed and --data-dir.");
        // Levels is null unless the option was given, so this catches the option itself and not an
        // empty choice.
        if ((result.Levels is not null || result.PlaceSolution) && result.ContactSheet is null)
            throw new CommandLineException("--levels and --with-solution go with --contact-sheet.");
        // The cast to object gives the strings and the nullable size a common type for the chain;
        // a size that was not given becomes a plain null.
        if (result.ContactSheet is not null && (result.Headless || result.BenchRender
            || (result.Script ?? result.Record ?? result.Scene ?? result.Screenshot ?? (object?)result.Size) is not null))
            throw new CommandLineException("--contact-sheet draws at 1280x720 from its own start and takes only --levels, --with-solution and --data-dir.");
        return result;
    }

    /// <summary>
    /// The limits are inclusive, and the upper one holds for both sides: 320x180 is accepted,
    /// 319x180 is not.
    /// </summary>
    public const int MinWidth = 320, MinHeight = 180, MaxSide = 8192;

    /// <summary>
    /// The option's name is passed in only for the message. The match is case-sensitive, so "MSAA"
    /// is refused.
    /// </summary>
    private static Smoothing ParseSmoothing(string arg, string text) => text switch
    {
        "auto" => Smoothing.Auto,
        "msaa" => Smoothing.Multisample,
        "post" => Smoothing.PostPass,
        _ => throw new CommandLineException($"{arg} is auto, msaa or post, not \"{text}\"."),
    };

    private static (int, int) ParseSize(string arg, string text)
    {
        // Either case of the letter separates the sides. "1024x768" gives two parts; "1024" gives
        // one and "1x2x3" three, and both fall through to the exception.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w >= MinWidth && h >= MinHeight && w <= MaxSide && h <= MaxSide)
            return (w, h);
        // Formatted in the invariant culture, so the numbers look the same whatever the user's
        // regional settings.
        throw new CommandLineException(FormattableString.Invariant(
            $"{arg} needs a size WxH from {MinWidth}x{MinHeight} to {MaxSide}x{MaxSide}, such as 1024x768, not \"{text}\"."));
    }
}
