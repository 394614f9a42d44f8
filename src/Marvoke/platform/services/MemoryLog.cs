namespace Marvoke.Platform.Services;

/// <summary>A log that keeps its lines, unstamped, for tests to read.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> lines = [];

    public IReadOnlyList<string> Lines => lines;

    public void Line(string text) => lines.Add(text);
}
