using Marvoke.Platform.Services;

namespace Marvoke.Scripting;

/// <summary>
/// The debug log of a scripted run. It keeps every line, and the events of the recorders that stand
/// in for the outside world ("open-url ...", "quit", ...), in the order they happened, until the
/// script's next <c>log</c> command takes them. Debug lines are also passed on to another log.
/// </summary>
public sealed class ScriptLog : ILog
{
    private readonly List<string> pending = [];
    private readonly ILog? forward;

    public ScriptLog(ILog? forward = null) => this.forward = forward;

    public void Line(string text)
    {
        pending.Add(text);
        forward?.Line(text);
    }

    /// <summary>Records what a stand-in for the outside world was asked to do.</summary>
    public void Event(string text) => pending.Add(text);

    /// <summary>Everything since the last call, oldest first.</summary>
    public IReadOnlyList<string> Take()
    {
        var lines = pending.ToArray();
        pending.Clear();
        return lines;
    }
}
