namespace Marvoke.Scripting;

/// <summary>A command that cannot run; the message is the reason written on the error line.</summary>
public sealed class ScriptException : Exception
{
    public ScriptException(string message) : base(message)
    {
    }

    public ScriptException()
    {
    }

    public ScriptException(string message, Exception innerException) : base(message, innerException)
    {
    }
}
