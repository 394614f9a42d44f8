namespace Marvoke.Platform.Services;

/// <summary>The debug log: plain text lines for whoever reads the log afterwards.</summary>
public interface ILog
{
    /// <summary>Writes one line.</summary>
    void Line(string text);
}
