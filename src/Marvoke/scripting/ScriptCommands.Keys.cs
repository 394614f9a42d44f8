using Marvoke.Platform;

namespace Marvoke.Scripting;

internal sealed partial class ScriptCommands
{
    /// <summary>A key through the same input the keyboard feeds: "down" holds it from the next frame,
    /// "up" lets it go; without a phase it is pressed for one frame and released on the next.</summary>
    private string KeyCommand(ScriptArgs args)
    {
        args.Only("key", "phase");
        string name = args.Text("key");
        if (!KeyNames.Contains(name, StringComparer.Ordinal))
            throw new ScriptException($"key: unknown key \"{name}\" (the names are {string.Join(", ", KeyNames)})");
        var key = Enum.Parse<Key>(name);
        string? phase = args.OptionalText("phase");
        switch (phase)
        {
            case null:
                game.Input.SetKey(key, true);
                game.Frames(1);
                game.Input.SetKey(key, false);
                game.Frames(1);
                break;
            case "down" or "up":
                game.Input.SetKey(key, phase == "down");
                game.Frames(1);
                break;
            default:
                throw new ScriptException($"key: unknown phase \"{phase}\" (down or up, or none for a press and release)");
        }
        return FrameAnswer();
    }

    private static IEnumerable<string> KeyNames => Enum.GetNames<Key>().Where(n => n != nameof(Platform.Key.None));
}
