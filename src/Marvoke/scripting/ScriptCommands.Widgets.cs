namespace Marvoke.Scripting;

internal sealed partial class ScriptCommands
{
    private string Click(ScriptArgs args) => throw new ScriptException($"{args.Name}: not available yet");

    private string Text(ScriptArgs args) => throw new ScriptException($"{args.Name}: not available yet");

    private string Interactable(ScriptArgs args) => throw new ScriptException($"{args.Name}: not available yet");

}
