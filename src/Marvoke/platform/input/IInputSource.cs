namespace Marvoke.Platform;

/// <summary>Fills the raw input of the coming frame (the window, or a script).</summary>
public interface IInputSource
{
    void Poll(RawInput into);
}
