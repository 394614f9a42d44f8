using Marvoke.Content;
using Marvoke.Scripting;

namespace Marvoke.Desktop;

internal static class Program
{
    /// <summary>0 done; 1 bad command line or start-up failure; 2 no display.</summary>
    public static int Main(string[] args)
    {
        // Level checking is headless and takes only level numbers.
        if (args.Length > 0 && args[0] == "--verify-levels")
            return LevelVerifier.Command(args[1..], Console.Out);
        if (args.Length > 0 && args[0] == "--verify-level")
            return VerifierCommand.RunFile(args[1..], Console.Out);
        if (args.Length > 0 && args[0] == "--trace-level")
            return LevelTracer.Run(args[1..], Console.Out);
        // The release script takes the icon from here: --write-icon PNG [ICO].
        if (args is ["--write-icon", var png, .. var rest] && rest.Length <= 1)
            return GameIcon.Write(png, rest.Length == 1 ? rest[0] : null);
        CommandLine options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine(e.Message + " Run with --help to see the options.");
            return 1;
        }
        if (options.Help)
        {
            Console.Out.Write(CommandLine.Usage);
            return 0;
        }
        // Scripted play needs no display.
        if (options.Headless)
            return HeadlessScript.Run(options.Script!, GameScenes.CreateRegistry, options.DataDir, options.Seed ?? 0, size: options.Size);
        // A level file that cannot be played is said so before anything opens, display or not.
        if (options.PlayLevel is not null && PlayerLevels.Read(options.PlayLevel) is (null, _, var refused))
        {
            Console.Error.WriteLine($"--play-level: {refused!.ReplaceLineEndings(" ")}");
            return 1;
        }
        if (!Display.Available())
        {
            Console.Error.WriteLine(Display.Missing);
            return 2;
        }
        return options.BenchRender ? RenderBench.Run(options.Json, options.Smoothing) : DesktopApp.Run(options);
    }
}
